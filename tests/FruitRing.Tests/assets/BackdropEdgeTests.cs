using FruitRing.Assets.Art;
using FruitRing.Platform;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>
/// A window wider or taller than the canvas carries each backdrop's outermost pixels out across the bars beside it,
/// so a star on that edge would be drawn as a streak the whole width of a bar.
/// </summary>
public sealed class BackdropEdgeTests
{
    [Theory]
    [InlineData(ArtNames.TableBackground)]
    [InlineData(ArtNames.LobbyBackground)]
    [InlineData(ArtNames.LoadingBackground)]
    public void No_star_touches_the_edges_the_bars_are_drawn_from(string name)
    {
        var pixels = ArtCanvas.Paint(BackgroundArt.W, BackgroundArt.H, name switch
        {
            ArtNames.TableBackground => BackgroundArt.Table,
            ArtNames.LobbyBackground => BackgroundArt.Lobby,
            _ => BackgroundArt.Loading,
        }, scale: 1);
        int w = pixels.Width;
        int h = pixels.Height;
        int Lum(int x, int y)
        {
            int i = (y * w + x) * 4;
            return (pixels.Rgba[i] * 3 + pixels.Rgba[i + 1] * 6 + pixels.Rgba[i + 2]) / 10;
        }
        // The outermost three columns and rows: each pixel against the darkest one near it along the same edge.
        var bright = new List<string>();
        foreach (var (x0, y0, dx, dy, n) in new[] { (0, 0, 0, 1, h), (w - 1, 0, 0, 1, h), (0, 0, 1, 0, w), (0, h - 1, 1, 0, w) })
        {
            for (int depth = 0; depth < 3; depth++)
            {
                int bx = x0 + (dx == 0 ? (x0 == 0 ? depth : -depth) : 0);
                int by = y0 + (dy == 0 ? (y0 == 0 ? depth : -depth) : 0);
                for (int k = 0; k < n; k++)
                {
                    int least = int.MaxValue;
                    for (int j = Math.Max(0, k - 12); j <= Math.Min(n - 1, k + 12); j++)
                    {
                        least = Math.Min(least, Lum(bx + dx * j, by + dy * j));
                    }
                    int lum = Lum(bx + dx * k, by + dy * k);
                    if (lum - least > 16)
                    {
                        bright.Add($"({bx + dx * k},{by + dy * k}) {lum} over {least}");
                    }
                }
            }
        }
        Assert.True(bright.Count == 0, name + ": " + string.Join("; ", bright.Take(8)));
    }
}
