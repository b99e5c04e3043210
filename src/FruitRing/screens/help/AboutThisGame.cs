using System.Reflection;

namespace FruitRing.Screens.Help;

/// <summary>What the Privacy and Developer pages tell about this copy of the game: where it keeps its files, its version and home.</summary>
public static class AboutThisGame
{
    /// <summary>The project's home page.</summary>
    public const string ProjectHome = "https://fruitring.invalid/";

    /// <summary>Where the settings file lives; set once at start by the app.</summary>
    public static string DataFolder = "";

    /// <summary>Where the log lives; set once at start by the app.</summary>
    public static string LogFolder = "";

    /// <summary>The version the game was built as, without the build's source stamp.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(AboutThisGame).Assembly;
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "";
            int stamp = version.IndexOf('+', StringComparison.Ordinal);
            return stamp < 0 ? version : version[..stamp];
        }
    }
}
