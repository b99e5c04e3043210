using FruitRing.Platform.AdSdk;

namespace FruitRing;

/// <summary>How the app was started: the command line's choices, fixed for the run.</summary>
internal sealed record AppOptions(
    string DataDir,
    string LogDir,
    string? Language,
    long Seed,
    bool FullScreen,
    string Ads,
    double AdSeconds)
{
    /// <summary>The house-ad SDKs' settings of this run: <c>--ads</c>, <c>--ad-seconds</c> and the seed.</summary>
    public AdSdkSettings AdSettings() => Layouts.AdsScene.GameSettings() with
    {
        Mode = AdSdkSettings.ParseMode(Ads),
        AdSeconds = AdSeconds,
        Seed = Seed,
    };

    /// <summary>The data folder: <c>--data-dir</c>, else $XDG_DATA_HOME/fruit-ring, else ~/.local/share/fruit-ring.</summary>
    public static string DefaultDataDir() => XdgFolder("XDG_DATA_HOME", ".local/share");

    /// <summary>The log folder: $XDG_STATE_HOME/fruit-ring, else ~/.local/state/fruit-ring.</summary>
    public static string DefaultLogDir() => XdgFolder("XDG_STATE_HOME", ".local/state");

    private static string XdgFolder(string variable, string fallback)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
        }
        return Path.Combine(root, "fruit-ring");
    }
}
