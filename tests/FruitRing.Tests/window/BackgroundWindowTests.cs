using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>Leaving the window and coming back on a real desktop: focus changes bring no ad, a long minimise does.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class BackgroundWindowTests
{
    private const string AdShown = "Showing app open ad.";
    private const string Muted = "sound muted: the window is in the background";
    private const string Back = "sound back: the window is in front again";

    [SkippableFact]
    public void Focusing_another_window_and_back_shows_no_ad_and_a_return_after_30_s_minimised_does()
    {
        using var desktop = new DesktopSession();
        using var game = GameProcess.Start(desktop.Display, null, "--ads", "normal", "--ad-seconds", "2", "--lang", "en", "--seed", "5");
        game.WaitForLog("lobby open, balance", 40000);
        // An opening ad may have shown and closed; either way an app-open ad is loaded before the test leaves the window.
        int lobby = game.WaitForLog("App open ad loaded with response", 20000, Math.Max(0, game.LogText.LastIndexOf(AdShown, StringComparison.Ordinal)));
        int launchAds = game.LogCount(AdShown);
        var (other, otherWindow) = desktop.OpenOtherWindow();
        using var _ = other;
        try
        {
            // Each change of focus is seen by the game once the sound follows it.
            for (int i = 1; i <= 3; i++)
            {
                desktop.Activate(otherWindow);
                game.WaitForLogCount(Muted, i, 10000);
                desktop.Activate(game.WindowId);
                game.WaitForLogCount(Back, i, 10000);
            }
            game.Screenshot("focus-back-no-ad");
            Assert.Equal(launchAds, game.LogCount(AdShown));
            Assert.Equal(0, game.LogCount("App State is Background"));
            // Unfocused counts as in the background for the sound, so the mute shows that focus did change.
            Assert.True(game.LogCount(Muted) >= 1, game.LiveLog[lobby..]);

            desktop.Minimise(game.WindowId);
            int away = game.WaitForLog("App State is Background", 10000, lobby);
            var watch = Stopwatch.StartNew();
            // The absence itself: an ad is due only after 30 s away.
            Thread.Sleep(31000);
            desktop.Activate(game.WindowId);
            int back = game.WaitForLog("App State is Foreground", 10000, away);
            game.WaitForLog(AdShown, 10000, back);
            Assert.True(watch.Elapsed.TotalSeconds >= 30);
            string shot = game.ScreenshotWhen("return-after-30s-ad", s => GameProcess.ColourCount(s) > 200);
            Assert.True(GameProcess.ColourCount(shot) > 200, "no app-open ad on screen: " + shot);
        }
        finally
        {
            other.Kill();
        }
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void A_short_minimise_shows_no_ad()
    {
        using var desktop = new DesktopSession();
        using var game = GameProcess.Start(desktop.Display, null, "--ads", "normal", "--ad-seconds", "2", "--lang", "en", "--seed", "5");
        game.WaitForLog("lobby open, balance", 40000);
        int lobby = game.WaitForLog("App open ad loaded with response", 20000, Math.Max(0, game.LogText.LastIndexOf(AdShown, StringComparison.Ordinal)));
        int launchAds = game.LogCount(AdShown);
        desktop.Minimise(game.WindowId);
        int away = game.WaitForLog("App State is Background", 10000, lobby);
        // The absence itself, well under the 30 s that earn an ad.
        Thread.Sleep(3000);
        desktop.Activate(game.WindowId);
        game.WaitForLog("no app-open ad: away ", 10000, away);
        Assert.Equal(launchAds, game.LogCount(AdShown));
        Assert.Equal(0, game.Quit());
    }
}
