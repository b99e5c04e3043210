using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Shared;

/// <summary>Colours a text's mesh with a vertical gradient: <see cref="topColor"/> at its highest vertex, <see cref="bottomColor"/> at its lowest.</summary>
public sealed class TextGradient : Component, IMeshModifier
{
    /// <summary>Colour at the top of the mesh.</summary>
    public Color32 topColor = new(255, 255, 255, 255);

    /// <summary>Colour at the bottom of the mesh.</summary>
    public Color32 bottomColor = new(0, 0, 0, 255);

    /// <inheritdoc />
    public void ModifyMesh(VertexList vertices)
    {
        int count = vertices.Count;
        if (count == 0)
        {
            return;
        }
        float bottomY = vertices.Get(0).Position.Y;
        float topY = bottomY;
        for (int i = 1; i < count; i++)
        {
            float y = vertices.Get(i).Position.Y;
            if (y > topY)
            {
                topY = y;
            }
            else if (y < bottomY)
            {
                bottomY = y;
            }
        }
        float span = topY - bottomY;
        for (int j = 0; j < count; j++)
        {
            var v = vertices.Get(j);
            // A flat mesh has no height to blend over; it takes the top colour.
            float t = span == 0 ? 1 : Math.Clamp((v.Position.Y - bottomY) / span, 0, 1);
            v.Color = new Color32(
                Blend(bottomColor.R, topColor.R, t),
                Blend(bottomColor.G, topColor.G, t),
                Blend(bottomColor.B, topColor.B, t),
                Blend(bottomColor.A, topColor.A, t));
            vertices.Set(j, v);
        }
    }

    private static byte Blend(byte bottom, byte top, float t) => (byte)(int)(bottom + (top - bottom) * t);
}
