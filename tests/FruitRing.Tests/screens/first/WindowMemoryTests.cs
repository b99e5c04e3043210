/*
 * Drives the desktop scene on a headless device and checks how the full-screen option and the
 * window's bounds pass between device and store. Two tests start a host, add the desktop, change
 * the device and read the store back after a key press or a frame. The third goes the other way:
 * it fills a store before the host starts, since adding the desktop is the step that asks the
 * device for the stored place.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.Screens.First;
using FruitRing.Screens.Options;
using Xunit;

namespace FruitRing.Tests.Screens.First;

/// <summary>F11 is the stored full-screen option, and the window opens where it was left when that is a sane place.</summary>
public sealed class WindowMemoryTests
{
    [Fact]
    public void F11_switches_full_screen_through_the_stored_option_both_ways()
    {
        using var host = GameUnderTest.Start();
        FirstScene.AddDesktop(host.Services);
        host.Frame();
        host.Device.PressFullScreenKey();
        Assert.True(host.Device.FullScreen);
        // The default of -1 tells a key that was never written from a stored 0, which the second
        // press must leave behind.
        Assert.Equal(1, host.Store.GetInt(StoreKeys.Opt_FullScreen, -1));
        host.Device.PressFullScreenKey();
        Assert.False(host.Device.FullScreen);
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Opt_FullScreen, -1));
    }

    [Fact]
    public void A_moved_or_resized_window_is_stored_but_not_its_full_screen_size()
    {
        using var host = GameUnderTest.Start();
        FirstScene.AddDesktop(host.Services);
        host.Device.WindowBounds = new WindowBounds(120, 40, 600, 1000);
        host.Frame();
        Assert.Equal(new WindowBounds(120, 40, 600, 1000), WindowMemory.Read(host.Store));
        // Frames with unchanged bounds must add no save, or the game would write to the store on
        // every frame.
        int saves = ((MemoryStore)host.Store).SaveCount;
        host.Frames(5);
        Assert.Equal(saves, ((MemoryStore)host.Store).SaveCount);

        // The option goes on before the bounds change, so 1280 by 1024 counts as a full-screen
        // size and the earlier window place stays stored.
        host.Options().SetFullScreen(true);
        host.Device.WindowBounds = new WindowBounds(0, 0, 1280, 1024);
        host.Frame();
        Assert.Equal(new WindowBounds(120, 40, 600, 1000), WindowMemory.Read(host.Store));
    }

    [Theory]
    [InlineData(120, 40, 600, 1000, true)]
    [InlineData(-1900, -30, 480, 854, true)]
    [InlineData(120, 40, 99, 1000, false)]
    [InlineData(120, 40, 600, 16385, false)]
    [InlineData(40000, 40, 600, 1000, false)]
    [InlineData(120, int.MinValue, 600, 1000, false)]
    public void The_stored_place_is_asked_for_at_start_only_when_every_value_is_in_range(int x, int y, int w, int h, bool asked)
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.Win_X, x);
        // int.MinValue marks a row whose y is left out of the store: one missing value is enough
        // to drop the whole place.
        if (y != int.MinValue)
        {
            store.SetInt(StoreKeys.Win_Y, y);
        }
        store.SetInt(StoreKeys.Win_Width, w);
        store.SetInt(StoreKeys.Win_Height, h);
        store.SetInt(StoreKeys.Opt_FullScreen, 1);
        using var host = GameUnderTest.Start(store: store);
        FirstScene.AddDesktop(host.Services);
        Assert.Equal(asked ? new WindowBounds(x, y, w, h) : default, host.Device.WindowBounds);
        // Full screen comes back in every row, so a rejected place does not take the other stored
        // option with it.
        Assert.True(host.Device.FullScreen);
    }
}
