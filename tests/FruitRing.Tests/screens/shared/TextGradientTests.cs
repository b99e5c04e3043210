/*
 * Checks the vertex colours that a gradient component gives to a text, from the top colour at the
 * highest vertex to the bottom colour at the lowest. MakeText puts a text and its gradient on one
 * node in a headless host; a frame must run before the mesh can be read. Bounds then finds the
 * vertical extent that the blend is measured against. The last test also calls the gradient
 * directly, on an empty mesh and on one without height.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Shared;
using Xunit;

namespace FruitRing.Tests.Screens.Shared;

public sealed class TextGradientTests
{
    /// <summary>
    /// Only builds the scene: the caller must run a frame before reading the vertices. Without a
    /// colour the text keeps its default.
    /// </summary>
    private static (Text Text, TextGradient Gradient) MakeText(HeadlessHost host, string value, Color32? color = null)
    {
        var node = new Node("txt") { Size = new(400, 200) };
        var text = node.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = value;
        if (color is { } c)
        {
            text.Color = c;
        }
        var gradient = node.AddComponent<TextGradient>();
        host.Services.Scene.Add(node);
        return (text, gradient);
    }

    /// <summary>
    /// Y grows upwards in the mesh, so Max is the top edge. An empty list gives Min above Max, so
    /// callers need at least one vertex.
    /// </summary>
    private static (float Min, float Max) Bounds(VertexList v)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < v.Count; i++)
        {
            min = Math.Min(min, v.Get(i).Position.Y);
            max = Math.Max(max, v.Get(i).Position.Y);
        }
        return (min, max);
    }

    [Fact]
    public void One_line_runs_from_white_at_the_top_to_black_at_the_bottom()
    {
        using var host = GameUnderTest.Start();
        var (text, _) = MakeText(host, "Win 100");
        host.Frame();
        var v = text.Vertices;
        var (min, max) = Bounds(v);
        // Four corners for each of the six visible characters; this also keeps the loop from
        // passing on an empty mesh.
        Assert.True(v.Count >= 24);
        for (int i = 0; i < v.Count; i++)
        {
            var vertex = v.Get(i);
            // Exact comparison works because max was taken from these same positions.
            if (vertex.Position.Y == max)
            {
                Assert.Equal(Color32.White, vertex.Color);
            }
            if (vertex.Position.Y == min)
            {
                Assert.Equal(Color32.Black, vertex.Color);
            }
        }
    }

    [Fact]
    public void Two_lines_share_one_gradient_and_a_red_text_is_replaced_not_tinted()
    {
        using var host = GameUnderTest.Start();
        var (text, _) = MakeText(host, "AB\nCD", new Color32(255, 0, 0, 255));
        host.Frame();
        var v = text.Vertices;
        var (min, max) = Bounds(v);
        // First line: its top is the mesh top (white); its bottom lies part way, so it is grey, not black.
        var firstBottom = v.Get(3);
        Assert.True(firstBottom.Position.Y > min && firstBottom.Position.Y < max);
        // The position is a share of the height of both lines together, not of the first line
        // alone.
        float t = (firstBottom.Position.Y - min) / (max - min);
        // The cast cuts off the fraction: halfway up, 127.5 becomes 127. A rounding blend would
        // miss by one.
        byte expected = (byte)(int)(0 + 255 * t);
        Assert.Equal(new Color32(expected, expected, expected, 255), firstBottom.Color);
        Assert.Equal(Color32.White, v.Get(0).Color);
        // The last vertex belongs to the second line's bottom edge, where the shared gradient
        // ends.
        Assert.Equal(Color32.Black, v.Get(v.Count - 1).Color);
    }

    [Fact]
    public void Equal_colours_colour_every_vertex_and_alpha_blends_like_the_rest()
    {
        using var host = GameUnderTest.Start();
        var (text, gradient) = MakeText(host, "Fruit");
        gradient.topColor = new Color32(10, 20, 30, 40);
        gradient.bottomColor = new Color32(10, 20, 30, 40);
        text.SetDirty();
        host.Frame();
        var v = text.Vertices;
        for (int i = 0; i < v.Count; i++)
        {
            Assert.Equal(new Color32(10, 20, 30, 40), v.Get(i).Color);
        }

        gradient.topColor = new Color32(255, 200, 0, 255);
        gradient.bottomColor = new Color32(255, 200, 0, 0);
        // The mesh was already built in the frame above, so the text is marked dirty to have it
        // rebuilt with the new colours.
        text.SetDirty();
        host.Frame();
        v = text.Vertices;
        var (min, max) = Bounds(v);
        for (int i = 0; i < v.Count; i++)
        {
            var vertex = v.Get(i);
            // Only alpha differs between the two colours, from 0 at the bottom to 255 at the top,
            // and it is cut to a whole number like the other channels.
            byte a = (byte)(int)(0 + 255 * ((vertex.Position.Y - min) / (max - min)));
            Assert.Equal(new Color32(255, 200, 0, a), vertex.Color);
        }
    }

    [Fact]
    public void A_flat_or_empty_mesh_is_handled()
    {
        using var host = GameUnderTest.Start();
        var gradient = new TextGradient { topColor = new Color32(1, 2, 3, 4) };
        var empty = new VertexList();
        // Called directly, with no node or text attached; it must neither throw nor add vertices.
        gradient.ModifyMesh(empty);
        Assert.Equal(0, empty.Count);

        var (text, g) = MakeText(host, "x");
        g.topColor = new Color32(1, 2, 3, 4);
        host.Frame();
        var flat = text.Vertices;
        for (int i = 0; i < flat.Count; i++)
        {
            var vertex = flat.Get(i);
            // Puts all vertices at one height, so max - min is 0 and a blend by position would
            // divide by zero.
            vertex.Position.Y = 5;
            flat.Set(i, vertex);
        }
        g.ModifyMesh(flat);
        for (int i = 0; i < flat.Count; i++)
        {
            // A mesh without height takes the top colour; the bottom colour is still black here,
            // so a mix would show.
            Assert.Equal(new Color32(1, 2, 3, 4), flat.Get(i).Color);
        }
    }
}
