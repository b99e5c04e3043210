/*
 * Draws with QuadBatch and CanvasBars in a hidden window and compares the outcome with answers
 * worked out separately. The first test draws a row of quads once as the baseline, then gathers
 * altered rows and checks the x ranges reported as changed. The second paints a repeatable random
 * canvas, draws its bars through SixCopies and then through CanvasBars within one frame, and
 * compares the two screen images. The GL work stays inside the HiddenWindow.Run callbacks, because
 * textures and drawing need a live context.
 */
using System.Numerics;
using FruitRing.Platform.Raylib;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace FruitRing.Tests.Window;

/// <summary>
/// The canvas's render target and the bars beside it on a real GL context (a hidden window in this process): a
/// frame's change is kept to the areas its quads changed in, a quad shown or hidden moving no later one, and the
/// bars taken from their strip in one pass give the picture of the six copies of the edge drawn on the window.
/// </summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class CanvasWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void A_change_is_kept_to_the_areas_of_the_quads_that_changed()
    {
        HiddenWindow.Run(fixture.Display, () =>
        {
            using var batch = new QuadBatch();
            uint white = QuadBatch.Pack(255, 255, 255, 255);
            uint grey = QuadBatch.Pack(128, 128, 128, 255);
            // Ten quads 4 wide along a row, 10 apart; skip leaves one out, grey recolours some.
            void Gather(int skip = -1, int extraAt = -1, params int[] greyed)
            {
                batch.Begin();
                for (int q = 0; q < 10; q++)
                {
                    // The extra quad sits in the gap before quad q, so extraAt 6 covers x 55 to
                    // 59. Adding or skipping one shifts the index of every later quad, and a
                    // comparison by index alone would report those as changed too.
                    if (q == extraAt)
                    {
                        batch.Rect(1, q * 10 - 5, 0, 4, 4, 0, 0, 1, 1, white);
                    }
                    if (q != skip)
                    {
                        batch.Rect(1, q * 10, 0, 4, 4, 0, 0, 1, 1, Array.IndexOf(greyed, q) >= 0 ? grey : white);
                    }
                }
            }
            var cases = new (string What, Action Gather, (float X0, float X1)[] Areas)[]
            {
                ("a quad hidden", () => Gather(skip: 2), [(20, 24)]),
                ("a quad shown", () => Gather(extraAt: 6), [(55, 59)]),
                ("two quads far apart", () => Gather(greyed: [1, 8]), [(10, 14), (80, 84)]),
                ("a quad hidden and one far after it", () => Gather(skip: 1, greyed: [9]), [(10, 14), (90, 94)]),
            };
            var target = LoadRenderTexture(100, 4);
            var areas = new List<QuadBatch.Area>();
            Gather();
            // Only this full row is ever drawn, so each case is measured against it and not
            // against the case before: the quad hidden in the first case must not show up in the
            // second.
            batch.DrawInto(target, 1, Color.Black, whole: true, out _);
            foreach (var (what, gather, expected) in cases)
            {
                gather();
                Assert.True(batch.TryChangedAreas(areas), what);
                // Sorted by left edge, so the order in which areas are reported does not matter,
                // while an extra, missing or wider area still fails.
                var found = areas.Select(a => (a.X0, a.X1)).OrderBy(a => a.X0).ToArray();
                Assert.True(expected.SequenceEqual(found), $"{what}: areas {string.Join(", ", found)}");
            }
            UnloadRenderTexture(target);
        });
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bars_from_their_strip_are_the_six_copies_of_the_edge_drawn_on_the_window(bool sides)
    {
        // A canvas of 60 × 100 pixels (scale 1.2) in a window with 70 pixels of bar on either side of it.
        const float scale = 1.2f;
        int cw = 60, ch = 100;
        int ww = sides ? cw + 140 : cw;
        int wh = sides ? ch : ch + 140;
        HiddenWindow.Run(fixture.Display, () =>
        {
            var canvas = LoadRenderTexture(cw, ch);
            SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
            // SixCopies reads up to 24 pixels past the texture's ends; clamping repeats the border
            // pixel there, where wrapping would bring in the opposite side.
            SetTextureWrap(canvas.Texture, TextureWrap.Clamp);
            var rng = new Random(3);
            BeginTextureMode(canvas);
            ClearBackground(new Color(8, 6, 20, 255));
            for (int i = 0; i < 40; i++)
            {
                var colour = new Color((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)255);
                DrawRectangle(rng.Next(-10, cw), rng.Next(-10, ch), rng.Next(2, 30), rng.Next(2, 30), colour);
            }
            EndTextureMode();
            var offset = sides ? new Vector2(70, 0) : new Vector2(0, 70);
            var size = new Vector2(cw, ch);

            BeginDrawing();
            ClearBackground(Color.Black);
            SixCopies(canvas, scale, offset, ww, wh);
            // Raylib queues its draws, so they are flushed before the screen is read; otherwise
            // the image could lack them and they could land after the next clear.
            Rlgl.DrawRenderBatchActive();
            var reference = LoadImageFromScreen();
            ClearBackground(Color.Black);
            using var bars = new CanvasBars();
            bars.Update(canvas, scale, sides);
            bars.Draw(offset, size, ww, wh);
            Rlgl.DrawRenderBatchActive();
            var strip = LoadImageFromScreen();
            EndDrawing();

            for (int y = 0; y < wh; y++)
            {
                for (int x = 0; x < ww; x++)
                {
                    bool inBar = sides ? x < offset.X || x >= offset.X + cw : y < offset.Y || y >= offset.Y + ch;
                    if (!inBar)
                    {
                        continue;
                    }
                    var a = GetImageColor(reference, x, y);
                    var b = GetImageColor(strip, x, y);
                    // The widest gap among red, green and blue decides, with up to 4 of 255
                    // tolerated.
                    int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    Assert.True(d <= 4, $"bar pixel ({x}, {y}): {b} from the strip, {a} from six copies");
                }
            }
            // Two black pictures would pass the comparison above, so one pixel well inside the
            // left or top bar must have some red in it.
            Assert.True(GetImageColor(strip, sides ? 5 : 30, sides ? 50 : 5).R > 0, "the bar is black");
            UnloadImage(reference);
            UnloadImage(strip);
            UnloadRenderTexture(canvas);
        }, ww, wh);
    }

    // The bars as the window once drew them: six copies of the edge straight from the canvas, the n-th at 1/n.
    private static void SixCopies(RenderTexture2D canvas, float scale, Vector2 offset, int ww, int wh)
    {
        int tw = canvas.Texture.Width;
        int th = canvas.Texture.Height;
        float edge = MathF.Max(1, MathF.Round(2 * scale));
        for (int i = 0; i < 6; i++)
        {
            // At scale 1.2 the shifts run from -24 to 24 pixels in steps of 9.6, centred on zero,
            // which smears the edge evenly both ways along the bar.
            float shift = (i - 2.5f) * 8 * scale;
            // Alphas of 255, 127, 85, 63, 51 and 42 make each copy blend in as a running mean, so
            // all six end up with about a sixth of the weight.
            var dim = new Color((byte)96, (byte)92, (byte)112, (byte)(255 / (i + 1)));
            if (offset.X >= 1)
            {
                float right = offset.X + tw;
                // A render texture is stored bottom row first, so the negative source height turns
                // it upright. The strip, 2 pixels wide at scale 1.2, is stretched over the whole
                // bar.
                DrawTexturePro(canvas.Texture, new Rectangle(0, shift, edge, -th), new Rectangle(0, offset.Y, offset.X, th), Vector2.Zero, 0, dim);
                DrawTexturePro(canvas.Texture, new Rectangle(tw - edge, shift, edge, -th), new Rectangle(right, offset.Y, ww - right, th), Vector2.Zero, 0, dim);
            }
            else
            {
                float bottom = offset.Y + th;
                // For the same reason the canvas's top edge lies at the high end of the texture:
                // the top bar samples from th - edge and the bottom bar from 0.
                DrawTexturePro(canvas.Texture, new Rectangle(shift, th - edge, tw, -edge), new Rectangle(offset.X, 0, tw, offset.Y), Vector2.Zero, 0, dim);
                DrawTexturePro(canvas.Texture, new Rectangle(shift, 0, tw, -edge), new Rectangle(offset.X, bottom, tw, wh - bottom), Vector2.Zero, 0, dim);
            }
        }
    }
}
