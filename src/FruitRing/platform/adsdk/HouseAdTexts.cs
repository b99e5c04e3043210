namespace FruitRing.Platform.AdSdk;

/// <summary>
/// The words of the house ads' own frame (tag, kind of ad, close and skip controls), not of the creatives. The
/// game hands them in through <see cref="AdSdkSettings.Texts"/> in the player's language; English otherwise.
/// </summary>
public sealed record HouseAdTexts
{
    /// <summary>The English frame.</summary>
    public static readonly HouseAdTexts English = new();

    /// <summary>The small tag in the corner of every house ad and banner.</summary>
    public string Tag { get; init; } = "AD";

    /// <summary>What comes before the kind of ad in the overlay's heading.</summary>
    public string HouseAd { get; init; } = "House ad";

    /// <summary>Name of the primary network's interstitial.</summary>
    public string Interstitial { get; init; } = "Interstitial";

    /// <summary>Name of the primary network's rewarded ad.</summary>
    public string Rewarded { get; init; } = "Rewarded";

    /// <summary>Name of the primary network's rewarded interstitial.</summary>
    public string RewardedInterstitial { get; init; } = "Rewarded interstitial";

    /// <summary>Name of the app-open ad.</summary>
    public string WelcomeBack { get; init; } = "Welcome back";

    /// <summary>Name of the video network's interstitial video.</summary>
    public string Video { get; init; } = "Video";

    /// <summary>Name of the video network's rewarded video.</summary>
    public string RewardedVideo { get; init; } = "Rewarded video";

    /// <summary>The control that skips an interstitial.</summary>
    public string Skip { get; init; } = "Skip >>";

    /// <summary>The control that closes a rewarded ad before its end.</summary>
    public string CloseNoReward { get; init; } = "Close (no reward)";

    /// <summary>The control that closes an app-open ad.</summary>
    public string Close { get; init; } = "Close  X";

    internal string Name(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Interstitial => Interstitial,
        HouseAdKind.Rewarded => Rewarded,
        HouseAdKind.RewardedInterstitial => RewardedInterstitial,
        HouseAdKind.AppOpen => WelcomeBack,
        HouseAdKind.Video => Video,
        _ => RewardedVideo,
    };

    internal string CloseLabel(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Interstitial or HouseAdKind.Video => Skip,
        HouseAdKind.AppOpen => Close,
        _ => CloseNoReward,
    };
}
