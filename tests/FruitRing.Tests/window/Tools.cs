using System.Diagnostics;

namespace FruitRing.Tests.Window;

/// <summary>Small helpers for driving the X tools from window tests.</summary>
public static class Tools
{
    /// <summary>Whether a program is on PATH.</summary>
    public static bool Exists(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>Runs a program to its end and returns its standard output; throws when it fails.</summary>
    public static string Run(string display, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30000) || p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({(p.HasExited ? p.ExitCode : -1)}): {error}");
        }
        return output;
    }

    /// <summary>The repository's root folder, found from the test binaries.</summary>
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "FruitRing.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The folder window tests save their screenshots into.</summary>
    public static string Artifacts()
    {
        var dir = Path.Combine(RepoRoot(), "artifacts");
        Directory.CreateDirectory(dir);
        return dir;
    }
}
