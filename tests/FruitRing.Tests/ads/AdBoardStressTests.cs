/*
 * Stresses the ad code by calling its event handlers from eight threads while the main thread
 * steps frames and a scripted player keeps starting rewarded videos. After a frame the test reads
 * the shared status words and notes any value missing from its table of legal words. Once the
 * threads are joined, it steps on until pending rewards are consumed, then compares the rewards
 * granted by the networks with those counted as paid. Exceptions on the threads travel back
 * through a queue and are asserted on the main thread.
 */
using System.Collections.Concurrent;
using FruitRing.Ads;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using Xunit;
using AdsHolder = FruitRing.Ads.Ads;

namespace FruitRing.Tests.Ads;

public sealed class AdBoardStressTests
{
    /// <summary>
    /// The delegates read the static fields at call time, so the table can be built once and still
    /// see current values. Words are matched by exact spelling: "Destory" is legal here, and a
    /// corrected spelling would count as bad.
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
    /// The values the app-open show step may hold between frames; 5, for example, is reported as
    /// bad.
    /// </summary>
    private static readonly int[] Steps = { 0, 1, 2, 3, 4, 99, 999 };

    /// <summary>Plays rewarded videos of both networks back to back, each only once the last one's reward word is gone, as a player pressing free coins would.</summary>
    private sealed class FreeCoinsPlayer : Component
    {
        /// <summary>
        /// Inside this class the name hides the outer test's Steps array.
        /// </summary>
        protected override StepHooks Steps => StepHooks.Update;

        public override void Update()
        {
            if (AdSdk.IsShowingAd)
            {
                return;
            }
            var video = AdsHolder.MyVidraADS;
            string flow = VidraAdsInfo.Ads_Flow;
            // Starts a show only from an idle or a failed flow. With "ShowAds_OK" still standing
            // the test is false, so an unpaid reward word is not overwritten, and the other
            // network gets its chance below.
            if (video is not null && video.IsReadyShow() && (flow == "" || flow == "nothing" || flow == "Video_ShowAds_Failed" || flow == "ShowRewardAds_Failed"))
            {
                video.ShowRewardedAd();
            }
            else if (AdnetInfo.IsVideoLoaded == "Yes" && AdnetInfo.IsVideoShowed != "Show_Ok")
            {
                // Writing the word is the request. It also replaces "Yes", so this branch stays
                // shut until a new load reports ready.
                AdnetInfo.IsVideoLoaded = "Show";
            }
        }
    }

    [Fact]
    public void Ad_events_from_many_threads_never_tear_a_word_and_every_reward_is_paid_exactly_once()
    {
        // Delivers the SDK's own callbacks from pool threads, so they race the frames in addition
        // to the hammer threads.
        var dispatcher = new ThreadPoolAdDispatcher();
        // The short times let hundreds of load and show cycles fit into the run, which the minimum
        // counts at the end depend on.
        using var w = new AdWorld(dispatcher: dispatcher, adSeconds: 0.05, loadSeconds: 0.02, initSeconds: 0.02);
        var check = RewardCheck.Add();
        var player = new Node("Player");
        player.AddComponent<FreeCoinsPlayer>();
        Engine.Scene.Add(player);
        AdsHolder.Ads_mode = "Coins";
        w.Frames(2);
        // Fetched before the threads start, so they work on fixed references and do not go through
        // the world object.
        var adnet = w.Adnet;
        var video = w.Video;
        var open = w.OpenController;

        var faults = new ConcurrentQueue<Exception>();
        var stop = new ManualResetEventSlim();
        var hammers = new Thread[8];
        for (int t = 0; t < hammers.Length; t++)
        {
            // A copy per turn: the lambda would otherwise capture the shared loop variable, and a
            // thread that starts late could read a later value, even 8.
            int seed = t;
            hammers[t] = new Thread(() => Hammer(seed, adnet, video, open, stop, faults)) { IsBackground = true };
            hammers[t].Start();
        }

        // Bad values are collected, not asserted at once, so the threads are still stopped and
        // joined after a bad frame.
        var bad = new List<string>();
        for (int frame = 0; frame < 10_000; frame++)
        {
            w.Frame();
            // Give the callback thread a moment each frame, as a real frame would; the threads still overlap the frame.
            dispatcher.WaitIdle(TimeSpan.FromMilliseconds(0.5));
            foreach (var (name, read, legal) in Words)
            {
                // Read once, because a hammer may change the word between the check and the
                // message.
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
        // The threads must be gone before the drain below, or they could keep changing the words
        // it waits on.
        stop.Set();
        foreach (var h in hammers)
        {
            h.Join();
        }
        // The player is still in the scene and may start more videos, so this looks for a frame
        // with no callback running, no ad showing and no reward word waiting. Stopping earlier
        // could leave a granted reward unpaid and spoil the comparison.
        for (int i = 0; i < 2000; i++)
        {
            w.Frame();
            if (dispatcher.WaitIdle(TimeSpan.Zero) && !AdSdk.IsShowingAd && VidraAdsInfo.Ads_Flow != "ShowAds_OK" && AdnetInfo.IsVideoShowed != "Show_Ok")
            {
                break;
            }
        }
        Assert.True(dispatcher.WaitIdle(TimeSpan.FromSeconds(5)));
        w.Frames(2);

        Assert.Empty(bad);
        Assert.Empty(faults);
        Assert.Equal(0, dispatcher.Faults);
        // Equality catches both directions: a lost reward makes the paid count too small, a double
        // payment too large.
        Assert.Equal(AdSdk.Video.RewardsGranted, check.VideoPaid);
        Assert.Equal(AdSdk.Primary.RewardsGranted, check.PrimaryPaid);
        // Without a minimum, a run in which no video played would pass as 0 equals 0.
        Assert.InRange(check.VideoPaid, 100, int.MaxValue);
        Assert.InRange(check.PrimaryPaid, 100, int.MaxValue);
    }

    /// <summary>
    /// Calls random handlers until told to stop. The fixed seed repeats a thread's sequence of
    /// picks, while the interleaving with other threads still varies. An own Random is needed
    /// because an instance must not be shared between threads.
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
                // Draws 0 to 11, so the default case stands for 11 alone.
                switch (rng.Next(12))
                {
                    case 0: adnet.HandleAdLoaded(); break;
                    case 1: adnet.HandleAdFailedToLoad(error); break;
                    case 2: adnet.HandleInterstitialOpened(); break;
                    // The second draw makes this call rare: 1/12 times 1/20, about once in 240
                    // turns.
                    case 3: if (rng.Next(20) == 0) { adnet.HandleInterstitialClosed(); } break;
                    case 4: if (rng.Next(20) == 0) { open.OnAppStateChanged(AppState.Foreground); } break;
                    case 5: open.OnAppStateChanged(AppState.Background); break;
                    case 6: if (rng.Next(20) == 0) { adnet.HandleAdDidClosed(); } break;
                    case 7: adnet.HandleAdDidOpened(); adnet.HandlePaidEvent(new AdValue(1, "XXX")); break;
                    case 8: video.OnVideoAdLoaded("video"); video.OnVideoShowStart("video"); break;
                    case 9: video.OnVideoShowClick("video"); video.OnVideoAdFailedToLoad("video", VideoLoadError.NoFill, "stress"); break;
                    case 10: if (rng.Next(20) == 0) { AdnetInfo.BannerCmd = commands[rng.Next(commands.Length)]; } break;
                    // The value is dropped; the point is to run the getter while the main thread
                    // changes the state it reads.
                    default: _ = AppOpenAdManager.Instance.IsAdAvailable; break;
                }
                Thread.SpinWait(rng.Next(100, 2000));
            }
        }
        catch (Exception e)
        {
            // An exception that escaped a raw thread would end the test process. Queued, it fails
            // the final assert instead; this thread does no more work after it.
            faults.Enqueue(e);
        }
    }
}
