namespace FruitRing.Platform.AdSdk;

/// <summary>How the house-ad SDKs behave in this run.</summary>
public sealed record AdSdkSettings
{
    /// <summary>Fill behaviour.</summary>
    public AdFillMode Mode { get; init; } = AdFillMode.Normal;

    /// <summary>Length of a full-screen house ad in seconds.</summary>
    public double AdSeconds { get; init; } = 6;

    /// <summary>Seed of the flaky mode's draws (kept apart from the game's random service).</summary>
    public long Seed { get; init; } = 1;

    /// <summary>Seconds from an initialize call to its completion.</summary>
    public double InitSeconds { get; init; } = 0.3;

    /// <summary>Seconds from a load call to its result.</summary>
    public double LoadSeconds { get; init; } = 0.5;

    /// <summary>Seconds before an interstitial offers its skip control.</summary>
    public double SkipAfterSeconds { get; init; } = 5;

    /// <summary>What a watched rewarded ad says it grants, as the app has set up its unit; none unless the app says.</summary>
    public double RewardAmount { get; init; }

    /// <summary>The words of the ads' own frame, asked for each time an ad or banner is put up (so a change of language shows on the next one); none unless the app says.</summary>
    public Func<HouseAdTexts>? Texts { get; init; }

    /// <summary>Where callbacks run; null queues them for the main thread, and the window host asks for the thread pool.</summary>
    public AdDispatcher? Dispatcher { get; init; }

    /// <summary>The mode named on the command line: "normal", "none" or "flaky".</summary>
    public static AdFillMode ParseMode(string name) => name switch
    {
        "none" => AdFillMode.None,
        "flaky" => AdFillMode.Flaky,
        _ => AdFillMode.Normal,
    };
}
