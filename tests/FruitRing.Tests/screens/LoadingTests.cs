/*
 * Tests the loading screen from its first frame to the lobby it opens: the restored balance, the
 * chosen language, the device setup and the wait for an advertisement. Two fields carry the flow:
 * Tcnt counts blinks of the loading text, and Pa moves from ad_01 to ad_02 for an app-open ad, or
 * to ad_03 and then ad_04 for a video. With no ad the lobby opens on the 3rd blink; otherwise it
 * waits for the ad to end or fail, or for blink 101. GsData is static, so tests that depend on a
 * value there set it themselves before the screen opens.
 */
using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.First;
using FruitRing.Screens.HouseAds;
using FruitRing.Screens.Loading;
using FruitRing.State;
using FruitRing.Tests.Advertising;
using Xunit;

namespace FruitRing.Tests.Screens;

public sealed class LoadingTests
{
    /// <summary>
    /// The limit is 100 itself: 99 is replaced by 1000 and saved once, while 100 is kept and
    /// nothing is saved. Negative balances, down to the lowest int, count as below the limit.
    /// </summary>
    [Theory]
    [InlineData(null, 1000, 1000, 1)]
    [InlineData(99, 1000, 1000, 1)]
    [InlineData(100, 100, 100, 0)]
    [InlineData(-5, 1000, 1000, 1)]
    [InlineData(int.MinValue, 1000, 1000, 1)]
    [InlineData(2500, 2500, 2500, 0)]
    public void The_balance_is_restored_and_one_below_100_or_missing_is_stored_as_1000(int? stored, int coins, int credit, int saves)
    {
        var store = new MemoryStore();
        // The null row leaves the key out of the store altogether, which is a different case from
        // a stored number.
        if (stored is { } s)
        {
            store.SetInt(StoreKeys.DoDi_Credit, s);
        }
        using var host = GameUnderTest.Start(store: store);
        // Starting from 1000 means the rows that expect 100 and 2500 pass only if loading copies
        // the stored balance over the static one.
        GsData.MyCoins = 1000;
        ScreenFixture.OpenLoading(host);
        Assert.Equal(coins, GsData.MyCoins);
        Assert.Equal(credit, store.GetInt(StoreKeys.DoDi_Credit));
        // The SetInt above does not count as a save, so a kept balance must leave the count at 0.
        Assert.Equal(saves, store.SaveCount);
    }

    /// <summary>
    /// A script tag outranks the region: zh-Hant-SG gives 0 although zh-SG gives 1, and zh-Hans-HK
    /// gives 1 although zh_HK gives 0. Underscore and hyphen are both accepted, and an empty name
    /// falls to English, mode 1.
    /// </summary>
    [Theory]
    [InlineData("zh_TW", 0)]
    [InlineData("zh_HK", 0)]
    [InlineData("zh-MO", 0)]
    [InlineData("zh-Hant", 0)]
    [InlineData("zh-Hant-SG", 0)]
    [InlineData("zh", 0)]
    [InlineData("zh_CN", 1)]
    [InlineData("zh-SG", 1)]
    [InlineData("zh-Hans", 1)]
    [InlineData("zh-Hans-HK", 1)]
    [InlineData("en_US", 1)]
    [InlineData("ja-JP", 1)]
    [InlineData("", 1)]
    public void The_language_is_chinese_only_for_traditional_or_plain_chinese(string system, int mode)
    {
        using var host = GameUnderTest.Start(language: system);
        // Starts from the opposite mode, so a loading screen that left the language alone would
        // fail in each row.
        GsData.LanguageMode = 1 - mode;
        var loading = ScreenFixture.OpenLoading(host);
        Assert.Equal(mode, GsData.LanguageMode);
        host.RunUntil(() => loading.Tcnt == 1, 30, "the first blink");
        Assert.Equal(mode == 0 ? "載入中…" : "Loading…", loading.Txt_Load.Value);
        Assert.Equal(mode == 0 ? "水果轉盤" : "Fruit Ring", loading.Node.Find("Txt_Title")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The first two rows set option and environment against each other in both directions, and the
    /// option wins. With a null option the environment decides, and its encoding suffix does not
    /// disturb the match.
    /// </summary>
    [Theory]
    [InlineData("en", "zh_TW.UTF-8", 1)]
    [InlineData("zh-TW", "en_US.UTF-8", 0)]
    [InlineData(null, "zh_HK.UTF-8", 0)]
    [InlineData(null, "zh_CN.UTF-8", 1)]
    public void The_lang_option_overrides_the_system_language(string? lang, string envLang, int mode)
    {
        var options = new AppOptions("", "", lang, 1, false, "normal", 6);
        string[] names = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };
        // Environment variables belong to the whole process, so the values found here are put back
        // in the finally block even when an assertion fails.
        var saved = names.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            foreach (var name in names)
            {
                // Passing null removes a variable. The other three names are cleared so that a
                // value from the machine running the tests cannot compete with LANG.
                Environment.SetEnvironmentVariable(name, name == "LANG" ? envLang : null);
            }
            using var host = GameUnderTest.Start(language: Cli.Language(options));
            ScreenFixture.OpenLoading(host);
            Assert.Equal(mode, GsData.LanguageMode);
        }
        finally
        {
            for (int i = 0; i < names.Length; i++)
            {
                Environment.SetEnvironmentVariable(names[i], saved[i]);
            }
        }
    }

    [Fact]
    public void Start_sets_the_canvas_size_without_full_screen_asks_not_to_sleep_and_has_the_lobby_painted_ahead()
    {
        using var host = GameUnderTest.Start();
        var loading = ScreenFixture.OpenLoading(host);
        Assert.Equal((480, 854, false), host.Device.Resolution);
        Assert.Equal(1, host.Device.NeverSleepCount);
        Assert.Equal([Templates.Lobby], host.Device.PaintedAhead);
        Assert.Equal(Loading.ad_01, loading.Pa);
        Assert.Equal(0, loading.Tcnt);
    }

    [Fact]
    public void With_no_ad_at_all_the_lobby_opens_within_a_second_on_the_frame_of_the_3rd_blink_and_only_once()
    {
        using var w = new AdWorld(AdFillMode.None, build: false);
        FirstScene.Load(w.Host.Services);
        var loading = w.Host.Get("Loading").GetComponent<Loading>()!;
        var shown = new List<bool>();
        int lobbyFrame = -1;
        for (int frame = 0; frame < 400 && lobbyFrame < 0; frame++)
        {
            // Read before the frame, so that a blink and a lobby arriving in the same frame are
            // seen together: the count must go from 2 to 3 exactly there.
            int before = loading.Tcnt;
            w.Frame();
            if (loading.Tcnt != before)
            {
                Assert.Equal(before + 1, loading.Tcnt);
                shown.Add(loading.Txt_Load.Node.ActiveSelf);
            }
            if (ScreenFixture.Lobbies(w.Host) > 0)
            {
                lobbyFrame = frame;
                Assert.Equal(3, loading.Tcnt);
                Assert.Equal(2, before);
            }
        }
        // Still -1 if 400 frames passed without a lobby.
        Assert.True(lobbyFrame > 0, "no lobby");
        // Blinks come at least 0.3 s apart, and the first one shows the text.
        Assert.InRange(w.Host.Services.Clock.Time, 0.9f, 1.0f);
        // Each blink flips the text, so the odd ones show it and the even ones hide it.
        Assert.Equal(new[] { true, false, true }, shown);
        Assert.Equal(Loading.ad_01, loading.Pa);
        Assert.True(loading.Node.IsDestroyed);

        // 40 s is longer than 101 blinks of 0.3 s, which take 30.3 s. A loading screen that was
        // still counting would have reached its last limit and opened a second lobby by then.
        w.Seconds(40);
        Assert.Equal(1, ScreenFixture.Lobbies(w.Host));
        Assert.Null(w.Host.Find("Loading"));
        Assert.Equal(3, loading.Tcnt);
        // The lobby's banner was asked for, and the advertising objects outlived the loading screen.
        Assert.Equal(1, w.PrimaryLoads("banner"));
        Assert.NotNull(w.Host.Find(AdsScene.NodeName));
    }

    [Fact]
    public void A_blink_restarts_its_wait_from_the_clock_so_slow_frames_blink_every_other_frame()
    {
        using var host = GameUnderTest.Start();
        host.FrameTime = 0.25;
        var loading = ScreenFixture.OpenLoading(host);
        var blinkFrames = new List<int>();
        // Counting starts at 2 because OpenLoading has already run frame 1.
        for (int frame = 2; ScreenFixture.Lobbies(host) == 0; frame++)
        {
            Assert.True(frame < 100, "no lobby");
            int before = loading.Tcnt;
            host.Frame();
            if (loading.Tcnt > before)
            {
                blinkFrames.Add(frame);
            }
        }
        // At 0.25 s a frame, one frame is short of the 0.3 s wait and two exceed it, so blinks
        // fall on frames 3, 5 and 7. If the spare 0.2 s were carried over instead, the blinks
        // would fall on frames 3, 4 and 5.
        Assert.Equal(Enumerable.Range(1, 3).Select(n => 1 + 2 * n), blinkFrames);
    }

    [Fact]
    public void An_app_open_ad_available_on_the_first_frame_is_shown_at_once_with_no_loading_text_over_it_and_its_close_opens_the_lobby()
    {
        using var w = new AdWorld();
        // The ad has to be loaded before the screen opens, because the choice is checked right
        // after the screen's first frame, which OpenLoading runs.
        w.RunUntil(() => w.AppOpen.IsAdAvailable, "app-open ad loaded");
        var loading = ScreenFixture.OpenLoading(w.Host);
        Assert.Equal(Loading.ad_02, loading.Pa);
        Assert.Equal(0, loading.Tcnt);
        Assert.Equal(1, w.AppOpen.IsShowIngAd);
        w.Frame();
        Assert.True(w.Host.IsShowingAd);

        for (int i = 0; i < 90; i++)
        {
            w.Frame();
            Assert.False(loading.Txt_Load.Node.ActiveSelf, "the loading text blinked over the ad at frame " + i);
        }
        // Blinks are still counted under the ad. The count has passed 3, where the lobby opens
        // when there is no ad, yet no lobby may appear until the ad is closed.
        Assert.True(loading.Tcnt >= 4);
        Assert.Equal(0, ScreenFixture.Lobbies(w.Host));
        w.Host.Key(Key.Escape);
        Assert.Equal(3, w.AppOpen.IsShowIngAd);
        w.Frame();
        Assert.Equal(1, ScreenFixture.Lobbies(w.Host));
        // Below 101, so it was the close that opened the lobby and not the blink limit.
        Assert.True(loading.Tcnt < 101);
    }

    /// <summary>
    /// A 2 s video lasts 6 to 7 blinks of 0.3 s; added to the 3 blinks before it, that gives at
    /// least 9. A failure lets the lobby open at once or one blink later, and a video that never
    /// ends is given up at exactly 101.
    /// </summary>
    [Theory]
    [InlineData("plays", 2.0, 9, 13)]
    [InlineData("fails", 2.0, 3, 4)]
    [InlineData("never ends", 2.0, 101, 101)]
    public void An_opening_video_holds_the_lobby_until_its_end_its_failure_or_the_101st_blink(string fate, double adSeconds, int minBlinks, int maxBlinks)
    {
        using var w = new AdWorld(adSeconds: adSeconds);
        // This loads the app-open ad as well as the video. A fresh app-open ad would be taken on
        // the first frame, as in the test above, so it has to be aged before the screen opens.
        w.RunUntilAllReady();
        // An app-open ad loaded long ago is too old to show, so the video gets its turn.
        w.AppOpen.UtcNow = () => DateTime.UtcNow.AddHours(5);
        w.Script.Show(fate switch { "plays" => ShowFate.Plays, "fails" => ShowFate.Fails, _ => ShowFate.NeverEnds });
        var loading = ScreenFixture.OpenLoading(w.Host);

        w.RunUntil(() => loading.Pa != Loading.ad_01, "the video asked for", 400);
        Assert.Equal(Loading.ad_03, loading.Pa);
        Assert.Equal(Loading.WaitBlinks, loading.Tcnt);
        Assert.Equal(AdWords.Video_ShowAds, VidraAdsInfo.Ads_Flow);

        // Stops on visible text as well as on the lobby, so a blink over the video is caught in
        // the frame it happens and reported by the next assertion.
        w.RunUntil(() => ScreenFixture.Lobbies(w.Host) > 0 || loading.Txt_Load.Node.ActiveSelf, "the lobby", 3000);
        Assert.False(loading.Txt_Load.Node.ActiveSelf, "the loading text blinked over the video");
        Assert.InRange(loading.Tcnt, minBlinks, maxBlinks);
        Assert.Equal(Loading.ad_04, loading.Pa);
        Assert.Equal("", VidraAdsInfo.Ads_Flow);
        Assert.Equal("", AdnetInfo.IsAdInterstitial_Close);
        if (fate == "never ends")
        {
            // 101 blinks at no less than 0.3 s each make 30.3 s.
            Assert.True(w.Host.Services.Clock.Time >= 30.3f);
        }
        w.Seconds(5);
        // Whatever the ad still does in the next 5 s must not open a second lobby.
        Assert.Equal(1, ScreenFixture.Lobbies(w.Host));
    }
}
