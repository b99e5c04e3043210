namespace FruitRing.Platform.AdSdk;

/// <summary>
/// The words of the house ads' own frame (tag, kind of ad, close and skip controls), not of the creatives. The
/// game hands them in through <see cref="AdSdkSettings.Texts"/> in the player's language; without them the frame has none.
/// </summary>
public sealed record HouseAdTexts
{
    /// <summary>A frame without words, for a run that gives none.</summary>
    public static readonly HouseAdTexts None = new()
    {
        Tag = "", HouseAd = "", Interstitial = "", Rewarded = "", RewardedInterstitial = "", Welcome = "",
        Video = "", RewardedVideo = "", Skip = "", CloseNoReward = "", Close = "",
    };

    /// <summary>Which language the creatives' names and copy are shown in: 0 Traditional Chinese, 1 English.</summary>
    public int CreativeLanguage { get; init; } = 1;

    /// <summary>The small tag in the corner of every house ad and banner.</summary>
    public required string Tag { get; init; }

    /// <summary>What comes before the kind of ad in the overlay's heading.</summary>
    public required string HouseAd { get; init; }

    /// <summary>Name of the primary network's interstitial.</summary>
    public required string Interstitial { get; init; }

    /// <summary>Name of the primary network's rewarded ad.</summary>
    public required string Rewarded { get; init; }

    /// <summary>Name of the primary network's rewarded interstitial.</summary>
    public required string RewardedInterstitial { get; init; }

    /// <summary>Name of the app-open ad.</summary>
    public required string Welcome { get; init; }

    /// <summary>Name of the video network's interstitial video.</summary>
    public required string Video { get; init; }

    /// <summary>Name of the video network's rewarded video.</summary>
    public required string RewardedVideo { get; init; }

    /// <summary>The control that skips an interstitial.</summary>
    public required string Skip { get; init; }

    /// <summary>The control that closes a rewarded ad before its end.</summary>
    public required string CloseNoReward { get; init; }

    /// <summary>The control that closes an app-open ad.</summary>
    public required string Close { get; init; }

    public string Name(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Interstitial => Interstitial,
        HouseAdKind.Rewarded => Rewarded,
        HouseAdKind.RewardedInterstitial => RewardedInterstitial,
        HouseAdKind.AppOpen => Welcome,
        HouseAdKind.Video => Video,
        _ => RewardedVideo,
    };

    public string CloseLabel(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Interstitial or HouseAdKind.Video => Skip,
        HouseAdKind.AppOpen => Close,
        _ => CloseNoReward,
    };
}
