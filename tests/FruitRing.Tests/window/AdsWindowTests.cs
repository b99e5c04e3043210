using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>House ads in the real window: an opening ad closed by Esc, a rewarded video watched for coins, the banner, and no ads at all.</summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class AdsWindowTests(WindowFixture fixture)
{
    /// <summary>Waits for the lobby, closing an opening ad with Esc if one shows first.</summary>
    private static void ReachLobby(GameProcess game)
    {
        var watch = Stopwatch.StartNew();
        bool closed = false;
        while (game.LogCount("lobby open, balance") == 0)
        {
            Assert.True(watch.ElapsedMilliseconds < 40000, "no lobby:\n" + game.LiveLog);
            if (!closed && game.LogCount("Showing app open ad.") > 0)
            {
                Thread.Sleep(400);
                game.Screenshot("house-ad-app-open");
                game.Key("Escape");
                closed = true;
            }
            Thread.Sleep(100);
        }
    }

    [SkippableFact]
    public void A_watched_house_video_pays_300_coins_and_the_banner_shows()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "normal", "--ad-seconds", "2", "--lang", "en", "--seed", "5");
        ReachLobby(game);
        game.WaitForLog("Rewarded ad loaded.", 20000);
        game.WaitForLog("HandleAdLoaded event received.", 20000);
        Thread.Sleep(500);
        game.Screenshot("lobby-with-banner");

        game.Key("f");
        Thread.Sleep(800);
        string ad = game.Screenshot("house-ad-rewarded");
        Assert.True(GameProcess.ColourCount(ad) > 200, "no house ad on screen: " + ad);
        var watch = Stopwatch.StartNew();
        while (game.StoredCredit() != 1300)
        {
            Assert.True(watch.ElapsedMilliseconds < 15000, $"no reward stored (DoDi_Credit {game.StoredCredit()}):\n{game.LiveLog}");
            Thread.Sleep(100);
        }
        Thread.Sleep(300);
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
        Thread.Sleep(500);
        double before = Mean(game.Screenshot("lobby-no-ads"));
        game.Key("f");
        // The dialog dims the lobby behind it.
        double after = Mean(game.ScreenshotWhen("lobby-no-ad-dialog", shot => Mean(shot) < before - 0.03));
        Assert.True(after < before - 0.03, $"no dialog: mean brightness {before:F3} → {after:F3}");
        game.Key("Return");
        Assert.True(Mean(game.ScreenshotWhen("lobby-no-ad-closed", shot => Mean(shot) > after + 0.03)) > after + 0.03, "the dialog did not close");
        Assert.Equal(1000, game.StoredCredit());
        Assert.Equal(0, game.Quit());
    }

    private static double Mean(string png) =>
        double.Parse(Tools.Run(Environment.GetEnvironmentVariable("DISPLAY") ?? ":0", "convert", png, "-colorspace", "Gray", "-format", "%[fx:mean]", "info:").Trim(),
            System.Globalization.CultureInfo.InvariantCulture);
}
