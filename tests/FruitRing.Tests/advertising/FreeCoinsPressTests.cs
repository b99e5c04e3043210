/*
 * Presses the free-coins control on a real lobby or table and classifies what the player gets
 * within two frames. Open builds the screen named by the first word of the case and returns a
 * Screen that hides which of the two it is. Press then sends the click or key, and Answer turns
 * the result into "ad", "notice" or "nothing". The ads must be ready, or known to be missing,
 * before Open and Press, since a press made while they still load would test something else.
 */
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Table;
using FruitRing.Tests.Screens;
using Xunit;

namespace FruitRing.Tests.Advertising;

/// <summary>Every free-coins press, on either screen, by button or by F, shows an ad or the no-ad notice.</summary>
public sealed class FreeCoinsPressTests
{
    private const string NoAd = "目前沒有廣告影片。\n\n請稍後再試。";

    /// <summary>
    /// Gives the tests one view of both screens: the message box to read and a setter for that
    /// screen's own Ads_mode, which picks the network whose turn it is.
    /// </summary>
    private sealed record Screen(Cs_MsgTip Tip, Action<int> SetTurn);

    private static Screen Open(AdWorld w, string how)
    {
        if (how.StartsWith("lobby", StringComparison.Ordinal))
        {
            var lobby = ScreenFixture.OpenLobby(w.Host);
            return new Screen(lobby.Cs_Tip, turn => lobby.Ads_mode = turn);
        }
        w.Host.Store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        var table = w.Host.Instantiate(Templates.Table).GetComponent<Cs_PlayDoDi>()!;
        // The table takes some frames to reach its play state, and the press is meant for a table
        // that is ready for it.
        w.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10);
        w.Frame();
        return new Screen(table.Cs_MsgTip, turn => table.Ads_mode = turn);
    }

    private static void Press(AdWorld w, string how)
    {
        switch (how)
        {
            case "lobby button":
                w.Host.Click("BTN_FreeCoins");
                break;
            case "table button":
                w.Host.Click("BTN_Free1000");
                break;
            default:
                w.Host.Key(Key.F);
                break;
        }
    }

    /// <summary>The press's own frame and one more: an ad on screen, or the notice.</summary>
    private static string Answer(AdWorld w, Screen screen)
    {
        w.Frame();
        if (w.Overlay is not null)
        {
            return "ad";
        }
        // The box must be open and hold exactly the no-ad text. Another message in the same box
        // counts as "nothing", so it cannot pass for the notice.
        return screen.Tip.Node.ActiveSelf && screen.Tip.Tx_Note.Value == NoAd ? "notice" : "nothing";
    }

    [Theory]
    [InlineData("lobby button")]
    [InlineData("lobby F")]
    [InlineData("table button")]
    [InlineData("table F")]
    public void Rewarded_videos_closed_early_leave_every_later_press_showing_an_ad(string how)
    {
        using var w = new AdWorld();
        w.RunUntilAllReady_ButAppOpen();
        var screen = Open(w, how);
        // The networks take turns, so each of them has a video closed early and is then asked again.
        for (int press = 1; press <= 4; press++)
        {
            Press(w, how);
            Assert.True(Answer(w, screen) == "ad", $"press {press} showed no ad");
            w.Seconds(1);
            // Escape comes one second into the video, so it is closed before its end. The overlay
            // must be gone at once, or the next press would find the old ad and count it as a new
            // one.
            w.Host.Key(Key.Escape);
            Assert.Null(w.Overlay);
            w.Seconds(1);
        }
        Assert.False(screen.Tip.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("lobby button", "no ad")]
    [InlineData("lobby F", "no ad")]
    [InlineData("table F", "no ad")]
    [InlineData("lobby button", "video fails")]
    [InlineData("lobby F", "primary fails")]
    [InlineData("table button", "video fails")]
    [InlineData("table F", "primary fails")]
    public void A_press_that_finds_no_ad_or_whose_ad_fails_to_show_gets_the_notice(string how, string what)
    {
        using var w = new AdWorld(what == "no ad" ? AdFillMode.None : AdFillMode.Normal);
        if (what == "no ad")
        {
            // Gives the loads time to fail, so that the press meets networks that have already
            // come back empty.
            w.Seconds(2);
        }
        else
        {
            w.RunUntilAllReady_ButAppOpen();
        }
        var screen = Open(w, how);
        // Turn 1 puts the primary network first and turn 0 the video network, so the scripted
        // failure below hits the network named in the case.
        screen.SetTurn(what == "primary fails" ? 1 : 0);
        if (what != "no ad")
        {
            // Set after loading, so the ad counts as ready and fails only when it is shown. The
            // press must then end in the notice and not in silence.
            w.Script.Show(ShowFate.Fails);
        }
        Press(w, how);
        var ans = Answer(w, screen);
        Assert.Equal("notice", ans);
        w.Host.Key(Key.Escape);
        Assert.False(screen.Tip.Node.ActiveSelf);
        // The Escape that closed the notice must not also leave the screen beneath it.
        Assert.NotNull(w.Host.Find(how.StartsWith("lobby", StringComparison.Ordinal) ? "GameLobby" : "PlayDoDi_UI"));
    }
}
