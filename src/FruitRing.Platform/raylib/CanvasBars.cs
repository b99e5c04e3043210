using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The bars beside the canvas, filled with the canvas's own edge stretched outwards and dimmed, so a wide or tall
/// window shows the screen's backdrop carried on rather than black. Each bar is the mean of a few copies of the edge
/// shifted along it (the n-th at 1/n opacity), so a sparkle on the edge becomes a soft glow instead of a hard streak.
/// The mean is made in a strip only the edges' width, again only when an edge changed, and the window then takes
/// each bar from the strip in one stretched draw: the bars cost the window one pass, not one for each copy.
/// </summary>
public sealed class CanvasBars : IDisposable
{
    private const int Copies = 6;
    private static readonly Color Dim = new(96, 92, 112, 255);

    // The strip: for bars left and right, the left edge's mean beside the right one's; above and below, the top
    // edge's mean over the bottom one's. Each half is a pixel deeper than the edge, into the canvas, so a bar's
    // inner end blends towards the canvas as the bar does when it is stretched from the canvas itself.
    private RenderTexture2D _strip;
    private bool _sides;
    private int _edge;

    /// <summary>Whether the canvas's pixels drawn again in <paramref name="changed"/> reach the bars (the edges and as far in as their copies reach).</summary>
    public static bool Reaches(RenderTexture2D canvas, float scale, bool sides, QuadBatch.Area changed)
    {
        float reach = 8 * scale * (Copies - 1) / 2f + Edge(scale) + 1;
        return sides
            ? changed.X0 < reach || changed.X1 > canvas.Texture.Width - reach
            : changed.Y0 < reach || changed.Y1 > canvas.Texture.Height - reach;
    }

    /// <summary>
    /// Makes the edges' mean again from <paramref name="canvas"/> at <paramref name="scale"/> pixels a unit;
    /// <paramref name="sides"/> says whether the bars are left and right of the canvas. The canvas should be one
    /// already presented, so that reading it makes the driver wait for nothing.
    /// </summary>
    public void Update(RenderTexture2D canvas, float scale, bool sides)
    {
        int tw = canvas.Texture.Width;
        int th = canvas.Texture.Height;
        int edge = Edge(scale);
        int half = edge + 1;
        int w = sides ? 2 * half : tw;
        int h = sides ? th : 2 * half;
        if (_strip.Id == 0 || _strip.Texture.Width != w || _strip.Texture.Height != h || _sides != sides)
        {
            Unload();
            _strip = LoadRenderTexture(w, h);
            SetTextureFilter(_strip.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_strip.Texture, TextureWrap.Clamp);
            _sides = sides;
            _edge = edge;
        }
        // The copies fall between the canvas's rows: sampled smoothly there, however the canvas is shown.
        SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        BeginTextureMode(_strip);
        ClearBackground(Color.Black);
        // Colour blended as usual, alpha kept whole: the strip is shown over black and must not let it through.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        // The canvas's texture is upside down: a canvas row r is texture row height − r.
        for (int i = 0; i < Copies; i++)
        {
            float shift = (i - (Copies - 1) / 2f) * 8 * scale;
            var tint = Dim with { A = (byte)(255 / (i + 1)) };
            if (sides)
            {
                DrawTexturePro(canvas.Texture, new Rectangle(0, shift, half, -th), new Rectangle(0, 0, half, th), Vector2.Zero, 0, tint);
                DrawTexturePro(canvas.Texture, new Rectangle(tw - half, shift, half, -th), new Rectangle(half, 0, half, th), Vector2.Zero, 0, tint);
            }
            else
            {
                DrawTexturePro(canvas.Texture, new Rectangle(shift, th - half, tw, -half), new Rectangle(0, 0, tw, half), Vector2.Zero, 0, tint);
                DrawTexturePro(canvas.Texture, new Rectangle(shift, 0, tw, -half), new Rectangle(0, half, tw, half), Vector2.Zero, 0, tint);
            }
        }
        EndBlendMode();
        EndTextureMode();
        // Back to the nearest texel, which the window shows the canvas with.
        SetTextureFilter(canvas.Texture, TextureFilter.Point);
    }

    /// <summary>Draws the bars onto the window, around the canvas at <paramref name="offset"/> of <paramref name="size"/> pixels.</summary>
    public void Draw(Vector2 offset, Vector2 size, int windowWidth, int windowHeight)
    {
        var t = _strip.Texture;
        int e = _edge;
        int far = 2 * (e + 1) - e;
        if (_sides)
        {
            float right = offset.X + size.X;
            DrawTexturePro(t, new Rectangle(0, 0, e, -t.Height), new Rectangle(0, offset.Y, offset.X, size.Y), Vector2.Zero, 0, Color.White);
            DrawTexturePro(t, new Rectangle(far, 0, e, -t.Height), new Rectangle(right, offset.Y, windowWidth - right, size.Y), Vector2.Zero, 0, Color.White);
        }
        else
        {
            float bottom = offset.Y + size.Y;
            // Upside down too: the strip's first rows (the top edge's mean) are its texture's last ones.
            DrawTexturePro(t, new Rectangle(0, far, t.Width, -e), new Rectangle(offset.X, 0, size.X, offset.Y), Vector2.Zero, 0, Color.White);
            DrawTexturePro(t, new Rectangle(0, 0, t.Width, -e), new Rectangle(offset.X, bottom, size.X, windowHeight - bottom), Vector2.Zero, 0, Color.White);
        }
    }

    private static int Edge(float scale) => (int)MathF.Max(1, MathF.Round(2 * scale));

    private void Unload()
    {
        if (_strip.Id != 0)
        {
            UnloadRenderTexture(_strip);
            _strip = default;
        }
    }

    public void Dispose() => Unload();
}
