using FruitRing.Platform.Raylib;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace FruitRing.Tests.Window;

/// <summary>
/// The atlas and the quad batch on a real GL context (a hidden window in this process): pictures drawn far below
/// their size read their own mip levels, which exist, weigh colour by coverage, and never take in a neighbouring
/// picture; a frame is told apart from the last one drawn by any change to its quads, drawing only where it changed
/// gives the picture of drawing it whole, the canvas stays opaque, and a frame of more quads than a buffer holds draws every one of them on
/// its own texture.
/// </summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class AtlasWindowTests(WindowFixture fixture)
{
    private const int Side = 32;

    [SkippableFact]
    public void A_picture_drawn_small_keeps_its_own_colour_at_every_level()
    {
        InHiddenWindow(fixture.Display, () =>
        {
            var target = LoadRenderTexture(64, 64);
            using var atlas = new TextureAtlas();
            using var batch = new QuadBatch();
            // Red with a green neighbour on its right; a white one whose right half is see-through blue.
            var red = atlas.Add(Solid(255, 0, 0, 255), Side, Side);
            atlas.Add(Solid(0, 255, 0, 255), Side, Side);
            var halfSeen = atlas.Add(HalfSeeThrough(), Side, Side);
            // The same picture as a cell built off the main thread, as pictures painted ahead come.
            var halfSeenAhead = atlas.Add(TextureAtlas.BuildCell(HalfSeeThrough(), Side, Side), Side, Side);

            // Level 1 (missing levels would draw nothing), level 3, and 1/32, past the levels the border covers.
            foreach (int size in new[] { 16, 4, 1 })
            {
                foreach (var c in Row(target, batch, red, size))
                {
                    Assert.True(c.R > 240 && c.G < 8 && c.B < 8, $"red drawn {size} px wide came out {c}");
                }
            }
            // Straight-alpha averaging would carry the unseen blue into the edge; weighted by coverage it stays grey.
            foreach (var region in new[] { halfSeen, halfSeenAhead })
            {
                var row = Row(target, batch, region, 8);
                Assert.True(row[0].R > 240, $"half-seen white drawn 8 px wide starts {row[0]}");
                foreach (var c in row)
                {
                    Assert.True(Math.Abs(c.B - c.R) <= 4 && Math.Abs(c.G - c.R) <= 4, $"half-seen white drawn 8 px wide came out {c}");
                }
            }
            UnloadRenderTexture(target);
        });
    }

    [SkippableFact]
    public void A_page_is_deleted_with_the_last_picture_taken_out_of_it_and_one_still_in_use_keeps_drawing()
    {
        InHiddenWindow(fixture.Display, () =>
        {
            var target = LoadRenderTexture(64, 64);
            using var atlas = new TextureAtlas();
            using var batch = new QuadBatch();
            // A first page too short for the pictures after its own, which share a page of their own.
            atlas.PlanFirstPage([(2, 2)]);
            atlas.Add(new byte[2 * 2 * 4], 2, 2);
            var red = atlas.Add(Solid(255, 0, 0, 255), Side, Side);
            var green = atlas.Add(Solid(0, 255, 0, 255), Side, Side);
            Assert.Equal(2, atlas.PageCount);
            Assert.Equal(red.Texture, green.Texture);

            atlas.Remove(red);
            Assert.Equal(2, atlas.PageCount);
            foreach (var c in Row(target, batch, green, Side))
            {
                Assert.True(c.G > 240 && c.R < 8, $"green on a page that lost its neighbour came out {c}");
            }
            atlas.Remove(green);
            Assert.Equal(1, atlas.PageCount);

            // A picture after that gets a page again, and draws.
            var blue = atlas.Add(Solid(0, 0, 255, 255), Side, Side);
            Assert.Equal(2, atlas.PageCount);
            foreach (var c in Row(target, batch, blue, Side))
            {
                Assert.True(c.B > 240 && c.R < 8 && c.G < 8, $"blue on a new page came out {c}");
            }
            UnloadRenderTexture(target);
        });
    }

    [SkippableFact]
    public void A_frame_is_told_apart_from_the_last_one_drawn_by_any_change_to_its_quads()
    {
        InHiddenWindow(fixture.Display, () =>
        {
            using var batch = new QuadBatch();
            uint white = QuadBatch.Pack(255, 255, 255, 255);
            // Quads 4 wide along a row, in two runs, texture 1 then texture 2; each digit is a quad's texture.
            void Gather(string textures = "122", float x = 8, uint rgba = 0)
            {
                batch.Begin();
                for (int q = 0; q < textures.Length; q++)
                {
                    batch.Rect((uint)(textures[q] - '0'), q == 2 ? x : q * 4, 0, 4, 4, 0, 0, 1, 1, q == 2 && rgba != 0 ? rgba : white);
                }
            }
            // What changed, and the columns the changed area must take in (left, right).
            var changes = new (string What, Action Gather, float Left, float Right)[]
            {
                ("a quad moved", () => Gather(x: 9), 8, 13),
                ("a quad's colour", () => Gather(rgba: QuadBatch.Pack(255, 255, 254, 255)), 8, 12),
                ("a quad's texture", () => Gather("132"), 4, 8),
                ("where a run of one texture starts", () => Gather("112"), 4, 8),
                ("the texture of a run", () => Gather("133"), 4, 12),
                ("a quad more", () => Gather("1222"), 12, 16),
                ("a quad fewer", () => Gather("12"), 8, 12),
                ("no quad", () => Gather(""), 0, 12),
            };
            var target = LoadRenderTexture(16, 4);
            BeginDrawing();
            Gather();
            batch.DrawInto(target, 1, Color.Black, whole: true, out _);
            Gather();
            Assert.False(batch.TryChangedArea(out _), "the same quads again");
            foreach (var (what, gather, left, right) in changes)
            {
                gather();
                Assert.True(batch.TryChangedArea(out var area), what);
                Assert.Equal((left, 0f, right, 4f), (area.X0, area.Y0, area.X1, area.Y1));
                // Gathered but not drawn: the last frame drawn is still the first one.
                Gather();
                Assert.False(batch.TryChangedArea(out _), $"the first quads again after {what} was only gathered");
            }
            changes[0].Gather();
            Assert.True(batch.DrawInto(target, 1, Color.Black, whole: false, out _));
            Gather();
            Assert.True(batch.TryChangedArea(out _), "the first quads after the moved ones were drawn");
            EndDrawing();
            UnloadRenderTexture(target);
        });
    }

    [SkippableFact]
    public void Drawing_only_where_a_frame_changed_gives_the_picture_of_drawing_it_whole()
    {
        InHiddenWindow(fixture.Display, () =>
        {
            // Overlapping see-through quads on two textures, a few of which move, change colour, come or go each
            // frame, at a scale that puts their edges between pixels.
            const float scale = 1.37f;
            const int side = 60;
            var rng = new Random(7);
            var quads = new List<(uint Texture, float X, float Y, float W, float H, uint Rgba)>();
            var red = SolidTexture(Color.Red);
            var green = SolidTexture(Color.Green);
            (uint, float, float, float, float, uint) Any() => (rng.Next(2) == 0 ? red.Id : green.Id,
                rng.NextSingle() * side - 5, rng.NextSingle() * side - 5, 1 + rng.NextSingle() * 12, 1 + rng.NextSingle() * 12,
                QuadBatch.Pack((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(64, 256)));
            for (int i = 0; i < 40; i++)
            {
                quads.Add(Any());
            }
            int pixels = (int)MathF.Round(side * scale);
            var partly = LoadRenderTexture(pixels, pixels);
            var whole = LoadRenderTexture(pixels, pixels);
            using var partlyBatch = new QuadBatch();
            using var wholeBatch = new QuadBatch();
            var backdrop = new Color(8, 6, 20, 255);
            int redrawn = 0;
            for (int frame = 0; frame < 30; frame++)
            {
                BeginDrawing();
                foreach (var (batch, target, all) in new[] { (partlyBatch, partly, frame == 0), (wholeBatch, whole, true) })
                {
                    batch.Begin();
                    foreach (var (texture, x, y, w, h, rgba) in quads)
                    {
                        batch.Rect(texture, x, y, w, h, 0, 0, 1, 1, rgba);
                    }
                    bool drew = batch.DrawInto(target, scale, backdrop, all, out _);
                    redrawn += batch == partlyBatch && drew ? 1 : 0;
                }
                EndDrawing();
                var a = LoadImageFromTexture(partly.Texture);
                var b = LoadImageFromTexture(whole.Texture);
                for (int y = 0; y < pixels; y++)
                {
                    for (int x = 0; x < pixels; x++)
                    {
                        var pa = GetImageColor(a, x, y);
                        var pb = GetImageColor(b, x, y);
                        Assert.True(pa.Equals(pb), $"frame {frame}, pixel ({x}, {y}): {pa} drawn in part, {pb} drawn whole");
                        // Shown on the window, a see-through canvas pixel would darken: it must be what drawing
                        // straight onto the window gives.
                        Assert.True(pb.A == 255, $"frame {frame}, pixel ({x}, {y}) of the canvas is see-through: {pb}");
                    }
                }
                UnloadImage(a);
                UnloadImage(b);
                // Every fifth frame changes nothing.
                for (int change = 0; frame % 5 != 4 && change < 3; change++)
                {
                    int at = rng.Next(quads.Count);
                    switch (rng.Next(4))
                    {
                        case 0:
                            quads[at] = quads[at] with { X = quads[at].X + rng.NextSingle() * 4 - 2 };
                            break;
                        case 1:
                            quads[at] = quads[at] with { Rgba = QuadBatch.Pack(255, 255, 255, (byte)rng.Next(256)) };
                            break;
                        case 2:
                            quads.Insert(at, Any());
                            break;
                        default:
                            quads.RemoveAt(at);
                            break;
                    }
                }
            }
            Assert.InRange(redrawn, 20, 25);
            UnloadRenderTexture(partly);
            UnloadRenderTexture(whole);
            UnloadTexture(red);
            UnloadTexture(green);
        });
    }

    [SkippableFact]
    public void A_frame_of_more_quads_than_a_buffer_holds_draws_each_one_on_its_own_texture()
    {
        InHiddenWindow(fixture.Display, () =>
        {
            // One quad a pixel, three buffers' worth; runs of one texture that end on a buffer's last quad,
            // go on across a buffer's end, and start a buffer.
            const int width = 64;
            const int height = 3 * QuadBatch.MaxQuads / width;
            int[] greenFrom = [1000, 5000];
            int[] greenTo = [QuadBatch.MaxQuads, width * height];
            bool Green(int q) => (q >= greenFrom[0] && q < greenTo[0]) || (q >= greenFrom[1] && q < greenTo[1]);
            var red = SolidTexture(Color.Red);
            var green = SolidTexture(Color.Green);
            var target = LoadRenderTexture(width, height);
            using var batch = new QuadBatch();
            BeginDrawing();
            BeginTextureMode(target);
            ClearBackground(Color.Black);
            batch.Begin();
            for (int q = 0; q < width * height; q++)
            {
                batch.Rect(Green(q) ? green.Id : red.Id, q % width, q / width, 1, 1, 0, 0, 1, 1, QuadBatch.Pack(255, 255, 255, 255));
            }
            batch.Flush();
            EndTextureMode();
            EndDrawing();
            var image = LoadImageFromTexture(target.Texture);
            for (int q = 0; q < width * height; q++)
            {
                var c = GetImageColor(image, q % width, image.Height - 1 - q / width);
                bool ok = Green(q) ? c.G > 200 && c.R < 50 : c.R > 200 && c.G < 50;
                Assert.True(ok, $"quad {q} came out {c}");
            }
            UnloadImage(image);
            UnloadRenderTexture(target);
            UnloadTexture(red);
            UnloadTexture(green);
        });
    }

    // The top row of the region drawn size × size from (32, 32), over black.
    private static Color[] Row(RenderTexture2D target, QuadBatch batch, AtlasRegion region, int size)
    {
        BeginDrawing();
        BeginTextureMode(target);
        ClearBackground(Color.Black);
        batch.Begin();
        batch.Rect(region.Texture, 32, 32, size, size, region.U0, region.V0, region.U1, region.V1, QuadBatch.Pack(255, 255, 255, 255));
        batch.Flush();
        EndTextureMode();
        EndDrawing();
        var image = LoadImageFromTexture(target.Texture);
        var row = new Color[size];
        for (int x = 0; x < size; x++)
        {
            // The read-back is upside down.
            row[x] = GetImageColor(image, 32 + x, image.Height - 1 - 32);
        }
        UnloadImage(image);
        return row;
    }

    private static byte[] Solid(byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[Side * Side * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }
        return rgba;
    }

    private static byte[] HalfSeeThrough()
    {
        var rgba = Solid(255, 255, 255, 255);
        for (int y = 0; y < Side; y++)
        {
            // Off the levels' grid, so that a level-1 texel already straddles the edge.
            for (int x = Side / 2 + 1; x < Side; x++)
            {
                int i = (y * Side + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (0, 0, 255, 0);
            }
        }
        return rgba;
    }

    private static void InHiddenWindow(string display, Action body) => HiddenWindow.Run(display, body);

    private static Texture2D SolidTexture(Color color) => HiddenWindow.SolidTexture(color);
}
