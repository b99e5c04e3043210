/*
 * Checks the house ad SDKs directly: who owns them in a run, how ads load, show, take input and
 * end, how a seed fixes their fills, and how callbacks arrive from a pool thread. Most ad tests
 * follow one path: Load steps the world until an ad is handed over, Watch subscribes to its
 * events, then Show, stepped time and a key or click carry the ad to its end. Watch has to come
 * before Show, or the opening event is missed. The list it returns keeps growing, so later asserts
 * see later events.
 */
using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class HouseAdSdkTests
{
    /// <summary>
    /// Writes each show callback down as a short word in arrival order, so a test can compare the
    /// whole sequence and catch an extra or missing call.
    /// </summary>
    private sealed class ShowProbe : IVideoShowListener
    {
        public readonly List<string> Events = new();

        public void OnVideoShowFailure(string placementId, VideoShowError error, string message) => Events.Add("failed " + error);

        public void OnVideoShowStart(string placementId) => Events.Add("start");

        public void OnVideoShowClick(string placementId) => Events.Add("click");

        public void OnVideoShowComplete(string placementId, VideoShowCompletionState state) => Events.Add("complete " + state);
    }

    /// <summary>
    /// The load answers through a callback in a later step, so this steps the world until an ad
    /// arrives. The error is ignored: a load that fails leaves the wait to run out instead of
    /// returning null.
    /// </summary>
    private static T Load<T>(AdWorld w, Action<Action<T?, LoadAdError?>> load)
        where T : FullScreenAd
    {
        T? loaded = null;
        load((ad, _) => loaded = ad);
        w.RunUntil(() => loaded is not null, "ad loaded");
        return loaded!;
    }

    private static List<string> Watch(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add("failed");
        ad.OnAdClicked += () => events.Add("clicked");
        return events;
    }

    [Fact]
    public void The_sdks_are_made_by_the_host_of_the_run_and_never_by_a_first_use()
    {
        using (var bare = HeadlessHost.Start(GameBoot.Boot))
        {
            // A host started with the game's boot alone has no SDKs, and asking for them must
            // throw instead of quietly making some.
            Assert.Throws<InvalidOperationException>(() => bare.AdSdks.Primary);
        }
        using var host = GameUnderTest.Start();
        Assert.Equal(FreeCoinAds.RewardCoins, host.AdSdks.Settings.RewardAmount);
        Assert.IsType<QueuedAdDispatcher>(host.AdSdks.Dispatcher);
    }

    [Fact]
    public void Sdks_replaced_in_a_run_run_none_of_their_timers_or_queued_work_after()
    {
        using var host = GameUnderTest.Start();
        var old = host.AdSdks;
        bool ranLater = false;
        bool timerRan = false;
        // Both kinds of pending work are left on the old SDKs, one due next frame and one in 0.1
        // s, so the full second stepped after the replacement is ample for either to run if it
        // survived.
        old.RunOnNextFrame(() => ranLater = true);
        old.After(0.1, () => timerRan = true);
        host.InstallAdSdks(old.Settings);
        Assert.NotSame(old, host.AdSdks);
        host.Seconds(1);
        Assert.False(ranLater, "work queued on the replaced SDKs ran");
        Assert.False(timerRan, "a timer of the replaced SDKs ran");
        // Exactly one node must remain: the replacement adds its own and the old one has to go
        // with its SDKs.
        Assert.Single(host.Services.Scene.Root.Children, n => n.Name == "HouseAdSdk");
        bool newRan = false;
        host.AdSdks.RunOnNextFrame(() => newRan = true);
        host.Frame();
        Assert.True(newRan, "the SDKs in place run their queued work");
    }

    [Fact]
    public void Sdks_shut_down_at_the_end_of_a_run_still_answer_a_late_callback_and_run_nothing_more()
    {
        using var host = GameUnderTest.Start();
        var sdks = host.AdSdks;
        host.Services.ShutdownAdSdks();
        // A callback still running on another thread as the run ends finds the stopped SDKs instead of failing.
        Assert.Same(sdks, host.AdSdks);
        bool ran = false;
        sdks.RunOnNextFrame(() => ran = true);
        // Shutting down a second time, now with work queued in between, must neither throw nor let
        // that work run.
        host.Services.ShutdownAdSdks();
        host.Seconds(1);
        Assert.False(ran, "work queued on shut-down SDKs ran");
        Assert.DoesNotContain(host.Services.Scene.Root.Children, n => n.Name == "HouseAdSdk");
    }

    [Fact]
    public void Each_run_keeps_its_own_sdks_so_a_second_run_started_and_ended_meanwhile_leaves_the_first_working()
    {
        using var first = GameUnderTest.Start(seed: 1);
        var sdks = first.AdSdks;
        // The second run is both started and disposed inside the life of the first. SDKs held in
        // common would be swapped by its start or stopped by its end, and the load below would
        // then never answer.
        using (var second = GameUnderTest.Start(seed: 2))
        {
            Assert.NotSame(sdks, second.AdSdks);
        }
        Assert.Same(sdks, first.AdSdks);
        AppOpenAd? loaded = null;
        sdks.Primary.LoadAppOpenAd("house-test/app-open-0001", ScreenOrientation.Portrait, new AdRequest(), (ad, _) => loaded = ad);
        first.RunUntil(() => loaded is not null, 600, "ad loaded");
    }

    [Fact]
    public void A_house_ad_blocks_presses_and_keys_to_the_game_until_it_closes()
    {
        using var w = new AdWorld(build: false);
        var screen = new Node("Screen") { LocalPosition = new(240, 427), Size = new(480, 854) };
        // The button's centre lies at 240, 427 + 100 = 527, and its 400 by 400 area covers x 40 to
        // 440 and y 327 to 727. Both clicks below, at 240, 527 and at 45, 640, would therefore hit
        // it if the ad let them through.
        var button = screen.AddChild("BTN_Game", 0, 100, 400, 400).AddComponent<Button>();
        // Escape is bound to the game button as well, so the same key that closes the ad would
        // raise ClickCount if it leaked through.
        screen.AddComponent<KeyBinding>().Bind(Key.Space, button).Bind(Key.Escape, button);
        w.Host.Services.Scene.Add(screen);
        var ad = Load<AppOpenAd>(w, h => w.Host.AdSdks.Primary.LoadAppOpenAd("house-test/app-open-0001", ScreenOrientation.Portrait, new AdRequest(), h));
        var events = Watch(ad);

        ad.Show();
        w.Frame();
        w.Host.ClickAt(240, 527);
        w.Host.ClickAt(45, 640);
        w.Host.Key(Key.Space);
        Assert.Equal(0, button.ClickCount);
        // Two clicks were made but just one "clicked" is expected, so only part of the ad's
        // surface counts as a click on the ad.
        Assert.Equal(new[] { "opened", "clicked" }, events);

        w.Host.Key(Key.Escape);
        Assert.Equal(0, button.ClickCount);
        Assert.Equal("closed", events[^1]);
        w.Frame();
        w.Host.ClickAt(240, 527);
        w.Host.Key(Key.Space);
        // One click and one Space after the ad has closed make 2, which shows that input works
        // again and that none of the blocked presses was merely delayed.
        Assert.Equal(2, button.ClickCount);
    }

    [Fact]
    public void An_ads_picture_is_painted_only_once_it_opens_comes_in_as_the_window_takes_it_and_is_let_go_when_it_ends()
    {
        using var w = new AdWorld();
        w.RunUntilAllReady();
        // Every format's ad waits loaded, and none of their pictures is painted for it: they would all stay in memory.
        Assert.DoesNotContain(w.Host.Device.PaintedAhead, name => name.StartsWith("HouseAd/", StringComparison.Ordinal));

        var ad = Load<InterstitialAd>(w, h => w.Host.AdSdks.Primary.LoadInterstitialAd("house-test/interstitial-0001", new AdRequest(), h));
        // Makes the window report the picture as not yet taken, so the overlay has to run without
        // it for a while.
        w.Host.Device.HoldsPictures = false;
        ad.Show();
        w.Frame();
        var overlay = w.Overlay!;
        string picture = "HouseAd/Picture_" + overlay.Product;
        // The painting is requested once, on opening, and for the product this overlay shows and
        // no other.
        Assert.Equal([picture], w.Host.Device.PaintedAhead.Where(name => name.StartsWith("HouseAd/", StringComparison.Ordinal)));
        w.Frames(5);
        Assert.False(overlay.PictureShown);

        w.Host.Device.HoldsPictures = true;
        w.Frame();
        var image = overlay.Root.Find("HouseAd_Picture")!.GetComponent<Image>()!;
        Assert.True(overlay.PictureShown);
        // One frame after the window has the picture the fade has begun but not finished, so alpha
        // is strictly between 0 and 255.
        Assert.InRange(image.Color.A, 1, 254);
        w.Seconds(HouseAdOverlay.PictureFadeSeconds);
        Assert.Equal(255, image.Color.A);

        Assert.Empty(w.Host.Device.LetGone);
        // Steps past the five seconds before an interstitial offers its skip, so the close button
        // can be clicked.
        w.Seconds(5.5);
        w.Host.Click("HouseAd_Close");
        Assert.False(w.Host.IsShowingAd);
        Assert.Equal([picture], w.Host.Device.LetGone);
    }

    [Theory]
    [InlineData(2.0, false)]
    [InlineData(6.5, true)]
    public void A_rewarded_ad_rewards_only_when_watched_to_its_end(double closeAt, bool rewarded)
    {
        using var w = new AdWorld(build: false);
        var ad = Load<RewardedAd>(w, h => w.Host.AdSdks.Primary.LoadRewardedAd("house-test/rewarded-0001", new AdRequest(), h));
        var events = Watch(ad);
        ad.OnUserEarnedReward += (_, r) => events.Add("event reward " + r.Amount);
        ad.Show(r => events.Add("reward " + r.Type));
        w.Frame();
        Assert.True(w.Overlay!.CloseShown);
        w.Seconds(closeAt);
        // At 2.0 s the ad is still open and Escape ends it early. At 6.5 s it has already ended by
        // itself, and pressing Escape then would go to the game instead.
        if (w.Host.IsShowingAd)
        {
            w.Host.Key(Key.Escape);
        }
        w.Frame();
        // The callback given to Show comes before the event, and both come before "closed". They
        // report one and the same reward, which is why RewardsGranted is 1 and not 2.
        var expected = rewarded ? new[] { "opened", "reward coins", "event reward 300", "closed" } : new[] { "opened", "closed" };
        Assert.Equal(expected, events);
        Assert.Equal(rewarded ? 1 : 0, w.Host.AdSdks.Primary.RewardsGranted);
    }

    [Fact]
    public void An_interstitial_offers_its_skip_only_after_five_seconds_and_otherwise_ends_completed()
    {
        using var w = new AdWorld(build: false);
        var ad = Load<InterstitialAd>(w, h => w.Host.AdSdks.Primary.LoadInterstitialAd("house-test/interstitial-0001", new AdRequest(), h));
        var events = Watch(ad);
        ad.Show();
        w.Frame();
        w.Seconds(4.9);
        Assert.False(w.Overlay!.CloseShown);
        // At 4.9 s neither key may close the ad. Another 0.2 s brings it to about 5.1 s, past the
        // limit, and the button appears.
        w.Host.Key(Key.Escape);
        w.Host.Key(Key.Enter);
        Assert.True(w.Host.IsShowingAd);
        w.Seconds(0.2);
        Assert.True(w.Overlay!.CloseShown);
        w.Host.Click("HouseAd_Close");
        Assert.False(w.Host.IsShowingAd);
        Assert.Equal(new[] { "opened", "closed" }, events);
    }

    [Theory]
    [InlineData(3.0, "complete Skipped")]
    [InlineData(6.5, "complete Completed")]
    public void A_rewarded_video_placement_can_be_closed_at_once_but_completes_only_at_its_end(double closeAt, string end)
    {
        using var w = new AdWorld(build: false);
        var listener = new ShowProbe();
        w.Host.AdSdks.Video.Initialize("0000401", false, new NoInit());
        // Load and Show follow Initialize without a frame between them, so initialization has not
        // finished and the show must fail with NotInitialized.
        w.Host.AdSdks.Video.Load("rewardedVideo", new NoLoad());
        w.Host.AdSdks.Video.Show("rewardedVideo", listener);
        w.Frame();
        Assert.Equal(new[] { "failed NotInitialized" }, listener.Events);
        w.Seconds(0.5);
        // Loads again now that initialization has had 0.5 s to finish, then allows 0.6 s for the
        // load itself before the second show.
        w.Host.AdSdks.Video.Load("rewardedVideo", new NoLoad());
        w.Seconds(0.6);
        w.Host.AdSdks.Video.Show("rewardedVideo", listener);
        w.Frame();
        Assert.True(w.Overlay!.CloseShown);
        w.Seconds(closeAt);
        if (w.Host.IsShowingAd)
        {
            w.Host.Click("HouseAd_Close");
        }
        w.Frame();
        // The same listener served both shows, so the early failure stays first in the list.
        // Closing at 3.0 s gives Skipped, and running to the end gives Completed.
        Assert.Equal(new[] { "failed NotInitialized", "start", end }, listener.Events);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void An_app_open_ad_closes_at_once_with_its_key(Key key)
    {
        using var w = new AdWorld(build: false);
        var ad = Load<AppOpenAd>(w, h => w.Host.AdSdks.Primary.LoadAppOpenAd("house-test/app-open-0001", ScreenOrientation.Portrait, new AdRequest(), h));
        var events = Watch(ad);
        ad.Show();
        w.Frame();
        w.Host.Key(key);
        Assert.Equal(new[] { "opened", "closed" }, events);
        // An ad object serves for one showing. A second Show must report "failed" and not open the
        // ad again.
        Assert.False(ad.CanShowAd());
        ad.Show();
        w.Frame();
        Assert.Equal("failed", events[^1]);
    }

    [Fact]
    public void Flaky_fills_are_fixed_by_the_seed()
    {
        // Returns one character per outcome: 90 loads as x or o, a bar at index 90, then 40 shows
        // as f, c or n. The slices further down rely on exactly this layout.
        static string Run(long seed)
        {
            using var w = new AdWorld(AdFillMode.Flaky, adSeconds: 0.1, seed: seed, build: false);
            var outcomes = new System.Text.StringBuilder();
            for (int i = 0; i < 90; i++)
            {
                w.Host.AdSdks.Primary.LoadAppOpenAd("u", ScreenOrientation.Portrait, new AdRequest(), (ad, e) => outcomes.Append(ad is null ? 'x' : 'o'));
            }
            // Every load callback must have arrived before the bar is added, or the bar would not
            // stand at index 90. One second is ample for loads of 0.1 s.
            w.Seconds(1);
            outcomes.Append('|');
            for (int i = 0; i < 40; i++)
            {
                // Forces this load to succeed, since Load waits for an ad and a flaky failure
                // would leave it waiting. Only the outcome of the show is left to the seed.
                w.Script.Loads(fail: false);
                var ad = Load<AppOpenAd>(w, h => w.Host.AdSdks.Primary.LoadAppOpenAd("u", ScreenOrientation.Portrait, new AdRequest(), h));
                var events = Watch(ad);
                ad.Show();
                w.Seconds(0.3);
                // Without a "failed" or "closed" event after 0.3 s, three times the ad's length,
                // the show counts as n: it gave no end at all.
                outcomes.Append(events.Contains("failed") ? 'f' : events.Contains("closed") ? 'c' : 'n');
            }
            return outcomes.ToString();
        }

        string first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        int failedLoads = first[..90].Count(c => c == 'x');
        // Between a sixth and a half of the 90 loads may fail. The wide range lets the seeded
        // sequence change without breaking the test.
        Assert.InRange(failedLoads, 15, 45);
        string shows = first[91..];
        Assert.Contains('f', shows);
        Assert.Contains('n', shows);
        Assert.InRange(shows.Count(c => c == 'c'), 25, 39);
    }

    [Fact]
    public void The_thread_pool_dispatcher_delivers_off_the_main_thread_in_order()
    {
        var dispatcher = new ThreadPoolAdDispatcher();
        using var w = new AdWorld(dispatcher: dispatcher, build: false, adSeconds: 0.2);
        int main = Environment.CurrentManagedThreadId;
        // Callbacks add to these from pool threads while the test thread reads them, so ordinary
        // lists would not do.
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        AppOpenAd? loaded = null;
        w.Host.AdSdks.Primary.LoadAppOpenAd("u", ScreenOrientation.Portrait, new AdRequest(), (ad, _) =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            ad!.OnAdFullScreenContentOpened += () => order.Enqueue("opened");
            ad.OnAdImpressionRecorded += () => order.Enqueue("impression");
            ad.OnAdPaid += _ => order.Enqueue("paid");
            ad.OnAdFullScreenContentClosed += () =>
            {
                threads.Add(Environment.CurrentManagedThreadId);
                order.Enqueue("closed");
            };
            // Published last, after the handlers are attached, so that the test thread cannot show
            // the ad before they would hear its events.
            Volatile.Write(ref loaded, ad);
        });
        for (int i = 0; i < 600 && Volatile.Read(ref loaded) is null; i++)
        {
            w.Frame();
            // Stepping frames moves the SDKs' clock, but the callbacks run in real time on the
            // pool, so each frame also gives them up to 20 ms. The 600 rounds keep a lost callback
            // from hanging the test.
            dispatcher.WaitIdle(TimeSpan.FromMilliseconds(20));
        }
        loaded!.Show();
        for (int i = 0; i < 600 && order.Count < 4; i++)
        {
            w.Frame();
            dispatcher.WaitIdle(TimeSpan.FromMilliseconds(20));
        }
        // Lets the last callback finish before the collections are compared.
        Assert.True(dispatcher.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal(new[] { "opened", "impression", "paid", "closed" }, order);
        Assert.DoesNotContain(main, threads);
        Assert.Equal(0, dispatcher.Faults);
    }

    [Fact]
    public void A_callback_posted_just_as_the_pool_worker_finds_its_queue_empty_still_runs()
    {
        var dispatcher = new ThreadPoolAdDispatcher();
        int ran = 0;
        // Each post comes in as the worker that ran the last one is leaving: the moment a post can be stranded.
        for (int post = 1; post <= 200_000; post++)
        {
            dispatcher.Post(() => Interlocked.Increment(ref ran));
            var spin = new SpinWait();
            long until = Environment.TickCount64 + 10_000;
            while (Volatile.Read(ref ran) < post)
            {
                // The limit is renewed for each post, so a stranded one fails the test after ten
                // seconds, with its number, instead of hanging it.
                Assert.True(Environment.TickCount64 < until, $"post {post} never ran");
                // Passing -1 turns off SpinWait's one-millisecond sleeps. Such a sleep would let
                // the worker leave long before the next post and miss the moment under test.
                spin.SpinOnce(sleep1Threshold: -1);
            }
        }
    }

    private sealed class NoInit : IVideoInitializationListener
    {
        public void OnInitializationComplete()
        {
        }

        public void OnInitializationFailed(VideoInitializationError error, string message)
        {
        }
    }

    private sealed class NoLoad : IVideoLoadListener
    {
        public void OnVideoAdLoaded(string placementId)
        {
        }

        public void OnVideoAdFailedToLoad(string placementId, VideoLoadError error, string message)
        {
        }
    }
}
