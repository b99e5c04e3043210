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
    /// <summary>The options of this run; the defaults until the command line is read.</summary>
    public static AppOptions Current { get; set; } = new("", "", null, Environment.TickCount64, false, "normal", 6);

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
