namespace FruitRing.Platform.Ui;

/// <summary>A component that rewrites the mesh of a UI element on its node each time the mesh is rebuilt.</summary>
public interface IMeshModifier
{
    /// <summary>Called with the freshly built vertex list.</summary>
    void ModifyMesh(VertexList vertices);
}
