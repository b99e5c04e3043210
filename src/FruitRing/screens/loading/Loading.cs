using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Options;
using FruitRing.Screens.Stats;
using FruitRing.State;

namespace FruitRing.Screens.Loading;

/// <summary>
/// The first screen: restores the balance, fixes the screen, picks the language, blinks its loading text and
/// gives the advertising side a chance at an opening ad before it hands over to the lobby.
/// </summary>
public sealed class Loading : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    public const string ad_01 = "ad_01";
    public const string ad_02 = "ad_02";
    public const string ad_03 = "ad_03";
    public const string ad_04 = "ad_04";

    private const float BlinkSeconds = 0.3f;

    /// <summary>
    /// Blinks before a video ad is tried or the lobby opens: three take at least 0.9 s, time enough for an opening
    /// ad that is coming at all, and a player with none waits under a second.
    /// </summary>
    public const int WaitBlinks = 3;

    /// <summary>Blinks after which an ad that never reports its end is given up.</summary>
    private const int GiveUpBlinks = 100;

    public Text Txt_Load = null!;
    public int Tcnt;
    public float NowTimers;
    public bool Isshow;
    public string Pa = ad_01;

    public override void Start()
    {
        RestoreCoins();
        Engine.Device.SetResolution(Canvas.Width, Canvas.Height, false);
        Engine.Device.NeverSleep();
        Tcnt = 0;
        Engine.Get<GameOptions>().Load(LanguageModeOf(Engine.Device.SystemLanguage));
        NowTimers = Engine.Clock.Time;
        Engine.Device.PaintAhead(Templates.Lobby);
    }

    public override void Update()
    {
        Blink();
        Step();
    }

    public bool DelayTime_Ck(float _time) => Engine.Clock.Time > NowTimers + _time;

    public void DelayTime_0() => NowTimers = Engine.Clock.Time;

    public void No_Use_A()
    {
    }

    public void No_Use_B()
    {
    }

    /// <summary>
    /// 0 (Chinese texts) for Traditional Chinese or plain Chinese, 1 (English texts) for every other language,
    /// Simplified Chinese included. Takes culture names in either spelling ("zh-TW", "zh_Hant_HK").
    /// </summary>
    public static int LanguageModeOf(string systemLanguage)
    {
        var parts = systemLanguage.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0 || !parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return 1;
        }
        if (parts.Length == 1)
        {
            return 0;
        }
        // A script subtag decides before a region does: zh-Hans-HK is Simplified, zh-Hant-SG is Traditional.
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i].ToLowerInvariant();
            if (p is "hant" or "cht")
            {
                return 0;
            }
            if (p is "hans" or "chs")
            {
                return 1;
            }
        }
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i].ToUpperInvariant() is "TW" or "HK" or "MO")
            {
                return 0;
            }
        }
        return 1;
    }

    private void RestoreCoins()
    {
        var store = Engine.Store;
        if (store.HasKey(StoreKeys.DoDi_Credit))
        {
            GsData.MyCoins = store.GetInt(StoreKeys.DoDi_Credit);
            TopUp.RefillIfLow(store, Engine.Get<PlayStats>(), Engine.Get<TopUpNotice>());
        }
        else
        {
            GsData.StoreCoins(store);
        }
    }

    private void Blink()
    {
        if (!DelayTime_Ck(BlinkSeconds))
        {
            return;
        }
        DelayTime_0();
        Isshow = !Isshow;
        // Hidden while an opening ad is up: the ad's backdrop lets a little through and the blink would show there.
        Txt_Load.Node.SetActive(Isshow && Pa == ad_01);
        Tcnt += 1;
    }

    private void Step()
    {
        switch (Pa)
        {
            case ad_01:
                var openAds = AppOpenAdManager.Instance;
                if (openAds.IsAdAvailable)
                {
                    openAds.ShowAdIfAvailable(Engine.Log);
                    Pa = ad_02;
                    Txt_Load.Node.SetActive(false);
                    return;
                }
                if (Tcnt < WaitBlinks)
                {
                    return;
                }
                var video = Ads.MyVidraADS;
                if (video is not null && video.IsReady())
                {
                    video.ShowAd();
                    Pa = ad_03;
                    Txt_Load.Node.SetActive(false);
                    return;
                }
                GoLobby();
                return;
            case ad_02:
                if (AppOpenAdManager.Instance.IsShowIngAd > 2 || Tcnt > GiveUpBlinks)
                {
                    GoLobby();
                }
                return;
            case ad_03:
                var flow = VidraAdsInfo.Ads_Flow;
                // A failed show is an end too: without it a broken video would hold the player to the give-up time.
                if (flow == AdWords.Video_ShowAds_OK || flow == AdWords.Video_ShowAds_Skipped || flow == AdWords.Video_ShowAds_Failed
                    || Tcnt > GiveUpBlinks)
                {
                    Pa = ad_04;
                    VidraAdsInfo.Ads_Flow = AdWords.Empty;
                    AdnetInfo.IsAdInterstitial_Close = AdWords.Empty;
                    GoLobby();
                }
                return;
        }
    }

    private void GoLobby()
    {
        AdnetInfo.BannerCmd = AdWords.Load;
        Engine.Scene.Instantiate(Templates.Lobby);
        Engine.Scene.Destroy(Node);
    }
}
