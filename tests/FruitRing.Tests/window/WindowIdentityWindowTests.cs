/*
 * Reads back with xprop what the game has told the window manager about its window: its class and
 * its icon pictures. The icon is compared with pictures painted afresh by AppIcon at the sizes
 * found in the property. The second test repeats the class check while WindowChurn makes other
 * windows vanish. Both wait for the first frame before reading, since the class is set after the
 * window appears.
 */
using System.Globalization;
using FruitRing.Assets.Icon;
using Xunit;

namespace FruitRing.Tests.Window;

[Collection("window")]
[Trait("Category", "Window")]
public sealed class WindowIdentityWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void The_window_carries_the_painted_icon_at_each_size_and_the_class_of_its_desktop_entry()
    {
        Skip.IfNot(Tools.Exists("xprop"), "xprop is not installed (Debian: x11-utils)");
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none");
        // The class is set just after the window appears, well before the first frame.
        game.WaitForLog("first frame presented", 30000);

        string wmClass = Tools.Run(fixture.Display, "xprop", "-id", game.WindowId, "WM_CLASS");
        Assert.Equal("WM_CLASS(STRING) = \"fruit-ring\", \"fruit-ring\"", wmClass.Trim());

        // _NET_WM_ICON: for each picture its width, its height, then one ARGB value a pixel.
        string text = Tools.Run(fixture.Display, "xprop", "-id", game.WindowId, "-notype", "32c", "_NET_WM_ICON");
        var values = text[(text.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var sizes = new List<int>();
        // Each step skips two size values and the pixels: a 16 × 16 picture takes 2 + 256 = 258
        // values.
        for (int at = 0; at < values.Length; at += 2 + (int)(values[at] * values[at + 1]))
        {
            int w = (int)values[at];
            Assert.Equal(values[at], values[at + 1]);
            sizes.Add(w);
            var painted = AppIcon.Paint(w);
            // Four sample points stand for the picture: the corner, the centre, one towards the
            // lower right and one near the top.
            foreach (var (x, y) in new[] { (0, 0), (w / 2, w / 2), (w * 2 / 3, w * 2 / 3), (w / 2, w / 8) })
            {
                int i = (y * w + x) * 4;
                // The painter gives bytes in the order red, green, blue, alpha, and the property
                // wants alpha highest. At width 16, point (8, 2) is pixel 40, so its bytes start
                // at 160 and its property value is at + 42.
                uint argb = (uint)painted.Rgba[i + 3] << 24 | (uint)painted.Rgba[i] << 16 | (uint)painted.Rgba[i + 1] << 8 | painted.Rgba[i + 2];
                Assert.Equal(argb.ToString("X8"), values[at + 2 + y * w + x].ToString("X8"));
            }
        }
        // The order counts too, not just which sizes are present.
        Assert.Equal(AppIcon.WindowSizes.ToArray(), sizes);
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void Windows_of_other_clients_that_vanish_while_the_class_is_set_neither_end_the_game_nor_keep_its_class_from_being_set()
    {
        Skip.IfNot(Tools.Exists("xprop"), "xprop is not installed (Debian: x11-utils)");
        // Declared before the loop, so the churn is running before the first start and outlasts
        // the last game.
        using var churn = new WindowChurn(fixture.Display);
        // Each start looks through the root's children while they come and go; one lucky start would prove little.
        for (int start = 0; start < 4; start++)
        {
            using var game = GameProcess.Start(fixture.Display, null, "--ads", "none");
            game.WaitForLog("first frame presented", 30000);
            Assert.Equal("WM_CLASS(STRING) = \"fruit-ring\", \"fruit-ring\"", Tools.Run(fixture.Display, "xprop", "-id", game.WindowId, "WM_CLASS").Trim());
            Assert.Equal(0, game.Quit());
        }
    }
}
