using System.Numerics;

namespace FruitRing.Platform.Ui;

/// <summary>One vertex of a UI mesh: position relative to the node's centre in canvas units with y pointing up, colour, texture coordinate.</summary>
public struct UIVertex
{
    /// <summary>Position; y grows upwards, so the top of a text has the greatest y.</summary>
    public Vector3 Position;

    /// <summary>Vertex colour.</summary>
    public Color32 Color;

    /// <summary>Texture coordinate in the font atlas, 0–1.</summary>
    public Vector2 Uv;
}
