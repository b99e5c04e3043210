using System.Diagnostics;

namespace FruitRing.Tests.Window;

/// <summary>Small helpers for driving the X tools from window tests.</summary>
public static class Tools
{
    /// <summary>Whether a program is on PATH.</summary>
    public static bool Exists(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>Runs a program to its end and returns its standard output; throws when it fails.</summary>
    public static string Run(string display, string program, params string[] args) => RunWithin(30000, display, program, args);

    /// <summary>
    /// As <see cref="Run"/>, ending the program and what it started and throwing when it has not ended within
    /// <paramref name="timeoutMs"/>: both pipes are read while it runs, so neither a full pipe nor a program that
    /// never ends (a tool stuck on its X server) holds the test for ever.
    /// </summary>
    public static string RunWithin(int timeoutMs, string display, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            p.WaitForExit(5000);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end within {timeoutMs} ms");
        }
        // What it left running may still hold a pipe open: give that the same deadline.
        if (!Task.WaitAll([output, error], timeoutMs))
        {
            throw new TimeoutException($"{program} {string.Join(' ', args)} ended but its output stayed open past {timeoutMs} ms");
        }
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        }
        return output.Result;
    }

    /// <summary>
    /// Reads and drops what a program started with its output redirected writes, so a program that runs beside
    /// the tests (an X server, a window manager) never blocks on a full pipe; returns it.
    /// </summary>
    public static Process Drained(Process process)
    {
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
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
