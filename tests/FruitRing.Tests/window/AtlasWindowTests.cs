using System.Runtime.InteropServices;
using FruitRing.Platform.Raylib;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace FruitRing.Tests.Window;

/// <summary>
/// The atlas on a real GL context (a hidden window in this process): pictures drawn far below their size read
/// their own mip levels, which exist, weigh colour by coverage, and never take in a neighbouring picture.
/// </summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class AtlasWindowTests(WindowFixture fixture)
{
    private const int Side = 32;

    [SkippableFact]
    public void A_picture_drawn_small_keeps_its_own_colour_at_every_level()
    {
        OpenHiddenWindow(fixture.Display);
        try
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
        }
        finally
        {
            CloseWindow();
        }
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

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    private static void OpenHiddenWindow(string display)
    {
        // The window library reads the display from the native environment, which .NET's own copy does not reach.
        SetEnv("DISPLAY", display, 1);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "atlas test");
        Skip.IfNot((bool)IsWindowReady(), "window test skipped: no GL window could be opened");
    }
}
