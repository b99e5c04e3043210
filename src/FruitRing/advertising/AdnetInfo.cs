namespace FruitRing.Advertising;

/// <summary>
/// The primary ad network's words on the ad flag board. Ad SDK handlers write them from other threads, so
/// each is read and written whole, as one volatile reference to a literal word.
/// </summary>
public static class AdnetInfo
{
    private static string _isAdInterstitial_Close = "";
    private static string _isAdInterstitial = "";
    private static string _isHandleAdLoaded = "";
    private static string _isVideoLoaded = "";
    private static string _isVideoShowed = "";
    private static string _bannerCmd = "";
    private static string _rew_IsHandleAdLoaded = "";
    private static string _rew_IsAdInterstitial_Close = "";
    private static string _rew_IsAdInterstitial = "";
    private static string _rew_IsAdInterstitial_Showed = "";

    /// <summary>"", "Closed" (the last interstitial was closed) or "Failed" (it failed to show or to open).</summary>
    public static string IsAdInterstitial_Close
    {
        get => Volatile.Read(ref _isAdInterstitial_Close);
        set => Volatile.Write(ref _isAdInterstitial_Close, value);
    }

    /// <summary>"", "Yes" (showable), "Show" (asked to show), "Opened", "Closed".</summary>
    public static string IsAdInterstitial
    {
        get => Volatile.Read(ref _isAdInterstitial);
        set => Volatile.Write(ref _isAdInterstitial, value);
    }

    /// <summary>"", "Yes", "Failed": outcome of the last banner load.</summary>
    public static string IsHandleAdLoaded
    {
        get => Volatile.Read(ref _isHandleAdLoaded);
        set => Volatile.Write(ref _isHandleAdLoaded, value);
    }

    /// <summary>"", "Yes" (rewarded video showable), "Show" (asked to show).</summary>
    public static string IsVideoLoaded
    {
        get => Volatile.Read(ref _isVideoLoaded);
        set => Volatile.Write(ref _isVideoLoaded, value);
    }

    /// <summary>"", "Show_Ok" (the reward of a rewarded video was earned) or "Failed" (it could not be shown).</summary>
    public static string IsVideoShowed
    {
        get => Volatile.Read(ref _isVideoShowed);
        set => Volatile.Write(ref _isVideoShowed, value);
    }

    /// <summary>"", "Load", "Show", "Hide", "Destory": one pending banner command.</summary>
    public static string BannerCmd
    {
        get => Volatile.Read(ref _bannerCmd);
        set => Volatile.Write(ref _bannerCmd, value);
    }

    /// <summary>"", "Yes", "Failed": outcome of the last rewarded-interstitial load.</summary>
    public static string Rew_IsHandleAdLoaded
    {
        get => Volatile.Read(ref _rew_IsHandleAdLoaded);
        set => Volatile.Write(ref _rew_IsHandleAdLoaded, value);
    }

    /// <summary>"", "Close": the last rewarded interstitial was closed or failed to open.</summary>
    public static string Rew_IsAdInterstitial_Close
    {
        get => Volatile.Read(ref _rew_IsAdInterstitial_Close);
        set => Volatile.Write(ref _rew_IsAdInterstitial_Close, value);
    }

    /// <summary>"", "Show": request to show the rewarded interstitial.</summary>
    public static string Rew_IsAdInterstitial
    {
        get => Volatile.Read(ref _rew_IsAdInterstitial);
        set => Volatile.Write(ref _rew_IsAdInterstitial, value);
    }

    /// <summary>"", "Show_Ok": the reward of a rewarded interstitial was earned.</summary>
    public static string Rew_IsAdInterstitial_Showed
    {
        get => Volatile.Read(ref _rew_IsAdInterstitial_Showed);
        set => Volatile.Write(ref _rew_IsAdInterstitial_Showed, value);
    }

    /// <summary>Clears <see cref="IsVideoShowed"/> if it still reads <paramref name="word"/>; true when this call consumed it.</summary>
    public static bool TakeVideoShowed(string word) => BoardWord.Replace(ref _isVideoShowed, word, AdWords.Empty);

    /// <summary>Clears <see cref="BannerCmd"/> if it still holds the command carried out, so one written meanwhile is kept for the next frame.</summary>
    public static void TakeBannerCmd(string cmd) => BoardWord.Replace(ref _bannerCmd, cmd, AdWords.Empty);

    internal static void Reset()
    {
        IsAdInterstitial_Close = "";
        IsAdInterstitial = "";
        IsHandleAdLoaded = "";
        IsVideoLoaded = "";
        IsVideoShowed = "";
        BannerCmd = "";
        Rew_IsHandleAdLoaded = "";
        Rew_IsAdInterstitial_Close = "";
        Rew_IsAdInterstitial = "";
        Rew_IsAdInterstitial_Showed = "";
    }
}
