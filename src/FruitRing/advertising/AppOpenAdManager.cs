using System.Globalization;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Log;

namespace FruitRing.Advertising;

/// <summary>
/// Loads one app-open ad of the primary network at a time, judges whether it is fresh enough to show (under
/// 4 hours old), shows it and records the show's progress as a step that screens poll. Event handlers may
/// run on any thread; the step, the held ad and its load time are each read and written whole.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>The primary network's test unit for app-open ads (house ads).</summary>
    public const string TestAppOpenUnitId = "house-test/app-open-0001";

    private const double FreshHours = 4.0;
    private static AppOpenAdManager? instance;

    private string AD_UNIT_ID = TestAppOpenUnitId;
    private AppOpenAd? appOpenAd;
    private long loadTimeTicks;
#pragma warning disable CS0414 // Carried with the manager's other fields; nothing reads it.
    private bool isShowingAd = false;
#pragma warning restore CS0414
    private int NowShowStep = 0;

    private AppOpenAdManager()
    {
    }

    /// <summary>The shared manager, created on first use.</summary>
    public static AppOpenAdManager Instance
    {
        get
        {
            var m = Volatile.Read(ref instance);
            if (m is not null)
            {
                return m;
            }
            Interlocked.CompareExchange(ref instance, new AppOpenAdManager(), null);
            return Volatile.Read(ref instance)!;
        }
    }

    /// <summary>The show step: 0 nothing yet, 1 asked to show, 2 on screen, 3 closed, 4 failed to open, 99 not available when asked, 999 load failed.</summary>
    public int IsShowIngAd => Volatile.Read(ref NowShowStep);

    /// <summary>An ad is held and was loaded less than 4 hours ago.</summary>
    public bool IsAdAvailable =>
        Volatile.Read(ref appOpenAd) is not null && (UtcNow() - LoadTime).TotalHours < FreshHours;

    /// <summary>The clock this manager reads as "now" (UTC); a test may set another.</summary>
    internal Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The ad held, for inspection.</summary>
    internal AppOpenAd? HeldAd => Volatile.Read(ref appOpenAd);

    /// <summary>The unit of the last load.</summary>
    internal string UnitId => Volatile.Read(ref AD_UNIT_ID);

    private DateTime LoadTime => new(Interlocked.Read(ref loadTimeTicks), DateTimeKind.Utc);

    /// <summary>Forgets any held ad and loads a new one for <paramref name="adUnitId"/> from <paramref name="sdk"/>, telling <paramref name="log"/> how it goes.</summary>
    public void LoadAd(PrimaryAdSdk sdk, ILog log, string adUnitId)
    {
        log.Info("Loading the app open ad.00");
        var held = Interlocked.Exchange(ref appOpenAd, null);
        held?.Destroy();
        log.Info("Loading the app open ad.01");
        var request = new AdRequest();
        Volatile.Write(ref AD_UNIT_ID, adUnitId);
        sdk.LoadAppOpenAd(adUnitId, ScreenOrientation.Portrait, request, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Volatile.Write(ref NowShowStep, 999);
                // No fill is the ad network's ordinary answer, not a fault of the game.
                if (error?.GetCode() == LoadAdError.NoFillCode)
                {
                    log.Info("app open ad failed to load an ad with error : " + error);
                }
                else
                {
                    log.Error("app open ad failed to load an ad with error : " + error);
                }
                return;
            }
            log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
            // Time and handlers go in before the ad is published, so a show never finds a half-set ad.
            Interlocked.Exchange(ref loadTimeTicks, UtcNow().Ticks);
            RegisterEventHandlers(ad, sdk, log);
            Volatile.Write(ref appOpenAd, ad);
        });
    }

    /// <summary>Shows the held ad if it is fresh and showable; otherwise records step 99.</summary>
    public void ShowAdIfAvailable(ILog log)
    {
        var ad = Volatile.Read(ref appOpenAd);
        if (ad is not null && ad.CanShowAd() && IsAdAvailable)
        {
            Volatile.Write(ref NowShowStep, 1);
            log.Info("Showing app open ad.");
            ad.Show();
            return;
        }
        log.Info("App open ad is not ready yet.");
        Volatile.Write(ref NowShowStep, 99);
    }

    private void RegisterEventHandlers(AppOpenAd ad, PrimaryAdSdk sdk, ILog log)
    {
        ad.OnAdPaid += value => log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => log.Info("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            log.Info("App open ad full screen content opened.");
            Volatile.Write(ref NowShowStep, 2);
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Volatile.Write(ref NowShowStep, 3);
            log.Info("App open ad full screen content closed.");
            LoadAd(sdk, log, UnitId);
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Volatile.Write(ref NowShowStep, 4);
            log.Error("App open ad failed to open full screen content with error : " + error);
            LoadAd(sdk, log, UnitId);
        };
    }

    internal static void Reset() => Volatile.Write(ref instance, null);
}
