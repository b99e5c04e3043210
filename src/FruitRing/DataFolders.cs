namespace FruitRing;

/// <summary>
/// Where the game keeps its settings and its log when no <c>--data-dir</c> is given, by each system's own
/// convention. A pure function of the system and its environment, so each system's choice is testable anywhere.
/// </summary>
public sealed record DataFolders(string Data, string Logs)
{
    /// <summary>The systems with a convention of their own.</summary>
    public enum HostSystem
    {
        Linux,
        Windows,
        MacOS,
    }

    private const string LinuxName = "fruit-ring";
    private const string DesktopName = "Fruit Ring";

    /// <summary>The folders of the running system; null with <paramref name="problem"/> when it offers no absolute place.</summary>
    public static DataFolders? OfThisSystem(out string? problem) =>
        For(OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux, Variable, Directory.Exists, out problem);

    // With HOME unset, the account's own home (from the password database) is the home.
    private static string? Variable(string name) =>
        Environment.GetEnvironmentVariable(name) ?? (name == "HOME" ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify) : null);

    /// <summary>
    /// Linux: <c>$XDG_DATA_HOME/fruit-ring</c> and <c>$XDG_STATE_HOME/fruit-ring</c>, else under <c>~/.local</c>.
    /// Windows: <c>%LOCALAPPDATA%\Fruit Ring</c> for both. macOS: <c>~/Library/Application Support/Fruit Ring</c> and
    /// <c>~/Library/Logs/Fruit Ring</c>. A variable that is not an absolute path is ignored, and a home that is not
    /// an existing absolute folder is none: the folders are never relative to wherever the game was started.
    /// </summary>
    public static DataFolders? For(HostSystem system, Func<string, string?> environment, Func<string, bool> folderExists, out string? problem)
    {
        string? home = Home(system, environment, folderExists, out string homeProblem);
        string? Rooted(string variable) => environment(variable) is { Length: > 0 } value && IsAbsolute(system, value) ? value : null;
        string? OrHome(string? rooted, params string[] under) => rooted ?? (home is null ? null : Join(system, home, under));

        DataFolders? folders;
        switch (system)
        {
            case HostSystem.Windows:
                string? local = OrHome(Rooted("LOCALAPPDATA"), "AppData", "Local");
                folders = local is null ? null : new DataFolders(Join(system, local, DesktopName), Join(system, local, DesktopName));
                break;
            case HostSystem.MacOS:
                folders = home is null ? null
                    : new DataFolders(Join(system, home, "Library", "Application Support", DesktopName), Join(system, home, "Library", "Logs", DesktopName));
                break;
            default:
                string? data = OrHome(Rooted("XDG_DATA_HOME"), ".local", "share");
                string? state = OrHome(Rooted("XDG_STATE_HOME"), ".local", "state");
                folders = data is null || state is null ? null : new DataFolders(Join(system, data, LinuxName), Join(system, state, LinuxName));
                break;
        }
        problem = folders is null ? homeProblem : null;
        return folders;
    }

    private static string? Home(HostSystem system, Func<string, string?> environment, Func<string, bool> folderExists, out string problem)
    {
        string variable = system == HostSystem.Windows ? "USERPROFILE" : "HOME";
        string? value = environment(variable);
        problem = "";
        if (string.IsNullOrEmpty(value) || !IsAbsolute(system, value))
        {
            problem = $"no home folder to keep the game's data in ({variable} is {(string.IsNullOrEmpty(value) ? "not set" : "not an absolute path")}); use --data-dir DIR";
            return null;
        }
        if (!folderExists(value))
        {
            problem = $"no home folder to keep the game's data in ({variable} names {value}, which does not exist); use --data-dir DIR";
            return null;
        }
        return value;
    }

    private static bool IsAbsolute(HostSystem system, string path) => system == HostSystem.Windows
        ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path[0] == '/';

    private static string Join(HostSystem system, string root, params string[] parts)
    {
        char separator = system == HostSystem.Windows ? '\\' : '/';
        return root.TrimEnd(separator, '/') + separator + string.Join(separator, parts);
    }
}
