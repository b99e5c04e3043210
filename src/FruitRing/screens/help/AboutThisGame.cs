using System.Reflection;

namespace FruitRing.Screens.Help;

/// <summary>
/// What the Privacy and Developer pages tell about this copy of the game: where it keeps its files, its version and
/// home. The boot makes one per run with the folders the app opened.
/// </summary>
public sealed class AboutThisGame(string dataFolder, string logFolder)
{
    /// <summary>The project's home page.</summary>
    public const string ProjectHome = "https://fruitring.invalid/";

    /// <summary>Where the settings file lives.</summary>
    public string DataFolder { get; } = dataFolder;

    /// <summary>Where the log lives.</summary>
    public string LogFolder { get; } = logFolder;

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
