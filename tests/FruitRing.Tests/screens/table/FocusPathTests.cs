/*
 * Drives the lobby with the keyboard alone and checks where the focus ring lands and what Enter
 * acts on. Each test starts a seeded game, opens the lobby and lets RingOn bring the ring to a
 * named button before pressing the key under test.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Tests.Screens;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

/// <summary>The keyboard-only path through the lobby: where the arrows lead and what Enter presses.</summary>
public sealed class FocusPathTests
{
    /// <summary>
    /// Presses Tab until the ring is on the named button, zero times if it is there already. After
    /// 20 presses the loop gives up and the closing assert fails, showing the name it reached
    /// instead.
    /// </summary>
    private static void RingOn(HeadlessHost host, string name)
    {
        var focus = host.Services.Scene.Focus;
        for (int i = 0; i < 20 && focus.Current?.Node.Name != name; i++)
        {
            host.Key(Key.Tab);
        }
        Assert.Equal(name, focus.Current?.Node.Name);
    }

    [Theory]
    [InlineData("BTN_Stats", Key.Down, "BTN_PlayDoDi")]
    [InlineData("BTN_Options", Key.Down, "BTN_PlayDoDi")]
    [InlineData("BTN_QUIT", Key.Down, "BTN_PlayDoDi")]
    [InlineData("BTN_PlayDoDi", Key.Down, "BTN_FreeCoins")]
    [InlineData("BTN_FreeCoins", Key.Up, "BTN_PlayDoDi")]
    [InlineData("BTN_Policy", Key.Right, "BTN_MoreGame")]
    public void An_arrow_goes_to_the_nearest_button_that_way_not_past_it(string from, Key arrow, string expected)
    {
        using var host = GameUnderTest.Start(seed: 1);
        ScreenFixture.OpenLobby(host);
        RingOn(host, from);
        host.Key(arrow);
        Assert.Equal(expected, host.Services.Scene.Focus.Current?.Node.Name);
    }

    [Fact]
    public void Enter_under_a_dialog_answers_the_dialog_not_the_ringed_button_it_covers()
    {
        using var host = GameUnderTest.Start(seed: 1);
        ScreenFixture.OpenLobby(host);
        RingOn(host, "BTN_Policy");

        host.Key(Key.Escape);
        Assert.True(host.Get("MsgTip").ActiveSelf);
        Assert.False(host.Services.Scene.Focus.Shown);

        host.Key(Key.Enter);
        // Two more frames run so that a privacy page opened by a leaked Enter would be visible to
        // the next assert.
        host.Frames(2);
        Assert.False(host.Get("PrivacyUI").ActiveSelf);
        Assert.True(host.Device.QuitRequested);
    }
}
