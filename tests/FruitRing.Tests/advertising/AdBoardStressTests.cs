/*
 * Checks that the game's ad state, kept in static words and a step number, survives callbacks
 * arriving on other threads while frames run on the test's own thread. Each test builds an
 * AdWorld, brings the ads to a known state, lets another thread write during frames, then waits
 * for that work to finish before judging the result. Problems found on the way are collected as
 * text and asserted empty at the end, so a failure names the frame, show or round. The words are
 * static, so these tests rely on the assembly running its tests one after another.
 */
using System.Collections.Concurrent;
using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class AdBoardStressTests
{
    /// <summary>How long the pool may take to run what was queued: generous, because a loaded machine starves it.</summary>
    private static readonly TimeSpan PoolDeadline = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Each entry holds a delegate, not a value, so every look fetches the word afresh. The match
    /// is exact, so spellings must stay as the game writes them: "Closed" is legal for
    /// IsAdInterstitial_Close but not for Rew_IsAdInterstitial_Close, which takes "Close". A new
    /// word in the game has to be added here too.
    /// </summary>
    private static readonly (string Name, Func<string> Read, string[] Legal)[] Words =
    {
        ("IsAdInterstitial_Close", () => AdnetInfo.IsAdInterstitial_Close, new[] { "", "Closed", "Failed" }),
        ("IsAdInterstitial", () => AdnetInfo.IsAdInterstitial, new[] { "", "Yes", "Show", "Opened", "Closed" }),
        ("IsHandleAdLoaded", () => AdnetInfo.IsHandleAdLoaded, new[] { "", "Yes", "Failed" }),
        ("IsVideoLoaded", () => AdnetInfo.IsVideoLoaded, new[] { "", "Yes", "Show" }),
        ("IsVideoShowed", () => AdnetInfo.IsVideoShowed, new[] { "", "Show_Ok", "Failed" }),
        ("BannerCmd", () => AdnetInfo.BannerCmd, new[] { "", "Load", "Show", "Hide", "Destory" }),
        ("Rew_IsHandleAdLoaded", () => AdnetInfo.Rew_IsHandleAdLoaded, new[] { "", "Yes", "Failed" }),
        ("Rew_IsAdInterstitial_Close", () => AdnetInfo.Rew_IsAdInterstitial_Close, new[] { "", "Close" }),
        ("Rew_IsAdInterstitial", () => AdnetInfo.Rew_IsAdInterstitial, new[] { "", "Show" }),
        ("Rew_IsAdInterstitial_Showed", () => AdnetInfo.Rew_IsAdInterstitial_Showed, new[] { "", "Show_Ok" }),
        ("Ads_Flow", () => VidraAdsInfo.Ads_Flow, new[] { "nothing", "Video_ShowAds", "ShowRewardAds", "Video_ShowAds_OK", "Video_ShowAds_Skipped", "Video_ShowAds_Failed", "ShowRewardAds_Failed", "ShowAds_OK", "" }),
    };

    /// <summary>
    /// The values IsShowIngAd may hold after a frame; the foreground test below waits for 2 and
    /// expects 3 once the ad has closed.
    /// </summary>
    private static readonly int[] Steps = { 0, 1, 2, 3, 4, 99, 999 };

    /// <summary>Plays rewarded videos of both networks back to back, each only once the last one's reward word is gone, as a player pressing free coins would.</summary>
    private sealed class FreeCoinsPlayer : Component
    {
        protected override StepHooks Steps => StepHooks.Update;

        public override void Update()
        {
            if (Engine.IsShowingAd)
            {
                return;
            }
            var video = Ads.MyVidraADS;
            string flow = VidraAdsInfo.Ads_Flow;
            // These four flow words let a new video start. "ShowAds_OK" is not among them, so a
            // reward still waiting to be paid holds the next video back; one word cannot stand for
            // two rewards. While this network is held back, the branch below may still use the
            // other one.
            if (video is not null && video.IsReadyShow() && (flow == "" || flow == "nothing" || flow == "Video_ShowAds_Failed" || flow == "ShowRewardAds_Failed"))
            {
                video.ShowRewardedAd();
            }
            else if (AdnetInfo.IsVideoLoaded == "Yes" && AdnetInfo.IsVideoShowed != "Show_Ok")
            {
                AdnetInfo.IsVideoLoaded = "Show";
            }
        }
    }

    [Fact]
    public void Ad_events_from_many_threads_never_tear_a_word_and_every_reward_is_paid_exactly_once()
    {
        var dispatcher = new ThreadPoolAdDispatcher();
        // Very short ad, load and start times fit many whole ad cycles into the frames below,
        // enough for the floor of 100 rewards per network.
        using var w = new AdWorld(dispatcher: dispatcher, adSeconds: 0.05, loadSeconds: 0.02, initSeconds: 0.02);
        var check = RewardCheck.Add(w.Host);
        var player = new Node("Player");
        player.AddComponent<FreeCoinsPlayer>();
        w.Host.Services.Scene.Add(player);
        Ads.Ads_mode = "Coins";
        w.Frames(2);
        var adnet = w.Adnet;
        var video = w.Video;
        var open = w.OpenController;

        var faults = new ConcurrentQueue<Exception>();
        var stop = new ManualResetEventSlim();
        var hammers = new Thread[8];
        for (int t = 0; t < hammers.Length; t++)
        {
            // A for loop's variable is shared by all the lambdas made in it. Without this copy the
            // first thread could start after t had moved to 1 and take seed 1 instead of 0.
            int seed = t;
            hammers[t] = new Thread(() => Hammer(seed, adnet, video, open, stop, faults)) { IsBackground = true };
            hammers[t].Start();
        }

        var bad = new List<string>();
        for (int frame = 0; frame < 10_000; frame++)
        {
            w.Frame();
            // Give the callback thread a moment each frame, as a real frame would; the threads still overlap the frame.
            dispatcher.WaitIdle(TimeSpan.FromMilliseconds(0.5));
            foreach (var (name, read, legal) in Words)
            {
                // Read once into a local, because the hammers go on writing: a second read could
                // report a different value from the one judged.
                string value = read();
                if (value is null || Array.IndexOf(legal, value) < 0)
                {
                    bad.Add($"{name}={value ?? "null"} at frame {frame}");
                }
            }
            if (Array.IndexOf(Steps, w.AppOpen.IsShowIngAd) < 0)
            {
                bad.Add($"show step {w.AppOpen.IsShowIngAd} at frame {frame}");
            }
        }
        stop.Set();
        // Once all hammers have joined, only the SDKs' own callbacks and the player can still move
        // the words, so the run can settle.
        foreach (var h in hammers)
        {
            h.Join();
        }
        // Runs on until one moment has no callback queued, no ad showing and no reward word
        // unpaid. The player is still pressing, so the loop stops at the first such moment;
        // comparing counts earlier could catch a reward granted but not yet paid.
        for (int i = 0; i < 2000; i++)
        {
            w.Frame();
            if (dispatcher.WaitIdle(TimeSpan.Zero) && !w.Host.IsShowingAd && VidraAdsInfo.Ads_Flow != "ShowAds_OK" && AdnetInfo.IsVideoShowed != "Show_Ok")
            {
                break;
            }
        }
        Assert.True(dispatcher.WaitIdle(PoolDeadline));
        w.Frames(2);

        Assert.Empty(bad);
        Assert.Empty(faults);
        Assert.Equal(0, dispatcher.Faults);
        Assert.Equal(w.Host.AdSdks.Video.RewardsGranted, check.VideoPaid);
        Assert.Equal(w.Host.AdSdks.Primary.RewardsGranted, check.PrimaryPaid);
        // The equalities above would also hold at 0 and 0, so this floor proves that rewards
        // really flowed.
        Assert.InRange(check.VideoPaid, 100, int.MaxValue);
        Assert.InRange(check.PrimaryPaid, 100, int.MaxValue);
    }

    [Fact]
    public void A_video_failure_called_back_from_a_pool_thread_always_lands_after_its_request_word()
    {
        // With AdFillMode.None no ad is filled, so each show should end in a failure called back
        // from the pool. If that callback's word were written before the request word, the request
        // word would be left standing.
        var dispatcher = new ThreadPoolAdDispatcher();
        using var w = new AdWorld(AdFillMode.None, dispatcher: dispatcher, initSeconds: 0.02, loadSeconds: 0.02);
        w.Seconds(0.5);
        var video = w.Video;
        var lost = new List<int>();
        for (int show = 0; show < 20_000; show++)
        {
            // Even shows are plain and odd ones rewarded, each with its own failure word. Show 1
            // expects "ShowRewardAds_Failed", so the "Video_ShowAds_Failed" left by show 0 cannot
            // pass for its result.
            bool rewarded = (show & 1) == 1;
            if (rewarded)
            {
                video.ShowRewardedAd();
            }
            else
            {
                video.ShowAd();
            }
            Assert.True(dispatcher.WaitIdle(PoolDeadline));
            if (VidraAdsInfo.Ads_Flow != (rewarded ? "ShowRewardAds_Failed" : "Video_ShowAds_Failed"))
            {
                lost.Add(show);
            }
            if (show % 500 == 0)
            {
                w.Frame();
            }
        }
        Assert.Empty(lost);
    }

    [Fact]
    public void A_banner_command_written_from_another_thread_while_the_last_one_is_carried_out_is_never_lost()
    {
        using var w = new AdWorld(loadSeconds: 0.02, initSeconds: 0.02);
        AdnetInfo.BannerCmd = "Load";
        w.RunUntil(() => w.Adnet.Banner is { IsVisible: true }, "banner on screen");
        var banner = w.Adnet.Banner!;
        // The two semaphores pace the rounds: go releases one command from the writer, and written
        // tells the main thread that it has been set.
        var go = new SemaphoreSlim(0);
        var written = new SemaphoreSlim(0);
        string last = "";
        bool stop = false;
        // One command per round, at a random moment of a frame that is under way on the main thread.
        var writer = new Thread(() =>
        {
            var rng = new Random(7);
            while (true)
            {
                go.Wait();
                if (Volatile.Read(ref stop))
                {
                    return;
                }
                Thread.SpinWait(rng.Next(0, 3000));
                // Tries to ask for the opposite of what the banner shows. If the round's "Show"
                // has been carried out, the word is empty and the banner visible, so this picks
                // "Hide"; after a "Hide", taken or not, it picks "Show".
                string cmd = AdnetInfo.BannerCmd == "" && banner.IsVisible ? "Hide" : "Show";
                Volatile.Write(ref last, cmd);
                AdnetInfo.BannerCmd = cmd;
                written.Release();
            }
        }) { IsBackground = true };
        writer.Start();
        var wrong = new List<string>();
        for (int round = 0; round < 20_000 && wrong.Count < 5; round++)
        {
            AdnetInfo.BannerCmd = round % 2 == 0 ? "Hide" : "Show";
            go.Release();
            // Wait(0) only looks and does not block, so frames keep running and the writer's
            // command can land in the middle of one.
            while (!written.Wait(0))
            {
                w.Frame();
            }
            w.RunUntil(() => AdnetInfo.BannerCmd == "", "the last command taken", 5);
            string cmd = Volatile.Read(ref last);
            // With the word empty again, the banner must match the writer's command, which came
            // last. A lost "Show" would leave it hidden by the round's first "Hide".
            if (banner.IsVisible != (cmd == "Show"))
            {
                wrong.Add($"round {round}: last {cmd}, banner {(banner.IsVisible ? "shown" : "hidden")}");
            }
        }
        // Set before the release, so that the writer, waking from its wait, sees the flag and
        // returns instead of writing another command; otherwise Join would hang.
        Volatile.Write(ref stop, true);
        go.Release();
        writer.Join();
        Assert.Empty(wrong);
    }

    [Fact]
    public void On_returns_to_the_foreground_called_back_from_a_pool_thread_the_banner_never_shows_under_the_app_open_ad()
    {
        var dispatcher = new ThreadPoolAdDispatcher();
        using var w = new AdWorld(dispatcher: dispatcher, adSeconds: 5, loadSeconds: 0.02, initSeconds: 0.02);
        // Waits for the pool to go idle before reading the condition, so it is not judged while a
        // callback is still queued or running.
        bool Settled(Func<bool> condition) => dispatcher.WaitIdle(PoolDeadline) && condition();
        w.RunUntil(() => Settled(() => w.AppOpen.IsAdAvailable), "app-open ad loaded");
        AdnetInfo.BannerCmd = "Load";
        w.RunUntil(() => Settled(() => w.Adnet.Banner is { IsVisible: true }), "banner on screen");
        var banner = w.Adnet.Banner!;
        // Every return counts as one from a long absence, so every round shows the ad.
        w.OpenController.MinAwaySeconds = 0;
        var wrong = new List<string>();
        for (int round = 0; round < 300 && wrong.Count == 0; round++)
        {
            w.RunUntil(() => Settled(() => w.AppOpen.IsAdAvailable), "app-open ad loaded again");
            w.Host.Device.RaiseAppState(false);
            w.Host.Device.RaiseAppState(true);
            // Frames back to back while the callback runs on the pool, as a busy game loop would.
            for (int f = 0; f < 200 && w.AppOpen.IsShowIngAd != 2; f++)
            {
                w.Frame();
                CheckUnder(w, banner, round, wrong);
            }
            Assert.True(dispatcher.WaitIdle(PoolDeadline));
            w.Frames(2);
            CheckUnder(w, banner, round, wrong);
            // Closes the ad by key instead of sitting out its 5 seconds; the banner must then be
            // visible again, with the step at 3.
            w.Host.Key(Key.Escape);
            Assert.True(dispatcher.WaitIdle(PoolDeadline));
            w.Frames(2);
            if (!banner.IsVisible || w.AppOpen.IsShowIngAd != 3)
            {
                wrong.Add($"round {round}: banner not back after the ad closed (step {w.AppOpen.IsShowIngAd})");
            }
        }
        Assert.Empty(wrong);
    }

    private static void CheckUnder(AdWorld w, BannerView banner, int round, List<string> wrong)
    {
        if (w.Overlay is not null && banner.IsVisible)
        {
            wrong.Add($"round {round}: banner shown under the app-open ad (step {w.AppOpen.IsShowIngAd})");
        }
    }

    /// <summary>
    /// Body of each hammer thread: calls random handlers until told to stop. The seed fixes the
    /// order of its choices, not how the threads interleave. The first test compares rewards
    /// granted by the SDKs with rewards paid, so a call added here must not grant one itself.
    /// </summary>
    private static void Hammer(int seed, AdnetController adnet, VidraADS_401 video, AdnetOpenAdController open, ManualResetEventSlim stop, ConcurrentQueue<Exception> faults)
    {
        var rng = new Random(seed);
        var error = new LoadAdError(LoadAdError.NoFillCode, "stress");
        var commands = new[] { "Load", "Show", "Hide" };
        try
        {
            while (!stop.IsSet)
            {
                // Next(12) gives 0 to 11, and 11 falls to the default. Cases with the inner
                // Next(20) run about once in 240 turns, which leaves the SDKs' own ad cycles room
                // to finish between them.
                switch (rng.Next(12))
                {
                    case 0: adnet.HandleAdLoaded(); break;
                    case 1: adnet.HandleAdFailedToLoad(error); break;
                    case 2: adnet.HandleInterstitialOpened(); break;
                    case 3: if (rng.Next(20) == 0) { adnet.HandleInterstitialClosed(); } break;
                    case 4: if (rng.Next(20) == 0) { open.OnAppStateChanged(AppState.Foreground); } break;
                    case 5: open.OnAppStateChanged(AppState.Background); break;
                    case 6: if (rng.Next(20) == 0) { adnet.HandleAdDidClosed(); } break;
                    case 7: adnet.HandleAdDidOpened(); adnet.HandlePaidEvent(new AdValue(1, "XXX")); break;
                    case 8: video.OnVideoAdLoaded("video"); video.OnVideoShowStart("video"); break;
                    case 9: video.OnVideoShowClick("video"); video.OnVideoAdFailedToLoad("video", VideoLoadError.NoFill, "stress"); break;
                    case 10: if (rng.Next(20) == 0) { AdnetInfo.BannerCmd = commands[rng.Next(commands.Length)]; } break;
                    default: _ = AppOpenAdManager.Instance.IsAdAvailable; break;
                }
                Thread.SpinWait(rng.Next(100, 2000));
            }
        }
        catch (Exception e)
        {
            // An exception escaping a thread would end the whole test process, so it is queued for
            // the main thread to assert on; this hammer then stops.
            faults.Enqueue(e);
        }
    }
}
