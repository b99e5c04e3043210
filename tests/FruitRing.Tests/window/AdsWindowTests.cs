using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>House ads in the real window: an opening ad closed by Esc, a rewarded video watched for coins, the banner, and no ads at all.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class AdsWindowTests(WindowFixture fixture)
{
    /// <summary>Waits for the lobby, closing an opening ad with Esc once it is on screen, if one shows first.</summary>
    internal static void ReachLobby(GameProcess game, string? shot = "house-ad-app-open")
    {
        bool closed = false;
        Poll.Require(() =>
        {
            if (!closed && game.LogCount("App open ad full screen content opened.") > 0)
            {
                if (shot is not null)
                {
                    game.Screenshot(shot);
                }
                game.Key("Escape");
                closed = true;
            }
            return game.LogCount("lobby open, balance") > 0;
        }, 40000, "no lobby", () => game.LiveLog);
    }

    [SkippableFact]
    public void A_watched_house_video_pays_300_coins_and_the_banner_shows()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "normal", "--ad-seconds", "2", "--lang", "en", "--seed", "5");
        ReachLobby(game);
        game.WaitForLog("Rewarded ad loaded.", 20000);
        int mark = game.WaitForLog("HandleAdLoaded event received.", 20000);
        // The log line comes after the frame that shows the banner: the log is written behind the frames.
        game.Screenshot("lobby-with-banner");

        game.Key("f");
        game.WaitForAnyLog([" Ad ShowStart", "Rewarded ad full screen content opened."], 10000, mark, out _);
        string ad = game.ScreenshotWhen("house-ad-rewarded", s => GameProcess.ColourCount(s) > 200);
        Assert.True(GameProcess.ColourCount(ad) > 200, "no house ad on screen: " + ad);
        Assert.True(game.WaitForStoredCredit(1300, 15000) == 1300, $"no reward stored (DoDi_Credit {game.StoredCredit()}):\n{game.LiveLog}");
        // The reward's message opens in the frame that stores it.
        game.Screenshot("lobby-reward");
        game.Key("Return");
        game.Key("Escape");
        game.Key("Return");
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1300, game.StoredCredit());
    }

    [SkippableFact]
    public void Without_ads_free_coins_tell_the_player_there_is_none()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none", "--lang", "en");
        ReachLobby(game);
        double before = Mean(game.Settled("lobby-no-ads", StatsButton).Png);
        game.Key("f");
        // The dialog dims the lobby behind it.
        double after = Mean(game.ScreenshotWhen("lobby-no-ad-dialog", shot => Mean(shot) < before - 0.03));
        Assert.True(after < before - 0.03, $"no dialog: mean brightness {before:F3} → {after:F3}");
        game.Key("Return");
        Assert.True(Mean(game.ScreenshotWhen("lobby-no-ad-closed", shot => Mean(shot) > after + 0.03)) > after + 0.03, "the dialog did not close");
        Assert.Equal(1000, game.StoredCredit());
        Assert.Equal(0, game.Quit());
    }

    private static double Mean(string png) => GameProcess.Brightness(png);

    /// <summary>The lobby's Stats button, which does not animate: the lobby is on the window once it holds still.</summary>
    internal static (double Mean, double Spread) StatsButton(CanvasShot shot) => shot.Region(-132, -389, 70, 30);
}
