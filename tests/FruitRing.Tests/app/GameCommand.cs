using System.Diagnostics;
using FruitRing.Tests.Window;

namespace FruitRing.Tests.App;

/// <summary>The game's executable run to its end with a command line, no display unless given, and both outputs read.</summary>
public static class GameCommand
{
    public sealed record Result(int Code, string StdOut, string StdErr)
    {
        /// <summary>The folder the game was started in, of its own for each run.</summary>
        public string WorkingDirectory { get; init; } = "";

        public string[] ErrLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs the game; kills it and fails after <paramref name="timeoutMs"/>.</summary>
    public static Result Run(string[] args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutMs = 30000) =>
        Run([], args, environment, timeoutMs);

    /// <summary>As <see cref="Run(string[], IReadOnlyDictionary{string, string?}?, int)"/>, started through <paramref name="wrapper"/> (e.g. setpriv and its options).</summary>
    public static Result Run(string[] wrapper, string[] args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutMs = 30000)
    {
        var start = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            // Whatever a wrongly accepted relative path would write lands in a folder of its own.
            WorkingDirectory = Directory.CreateTempSubdirectory("fruit-ring-cli-").FullName,
        };
        // No display by default: a command line that wrongly starts the game must not open a window and wait.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }
        foreach (var w in wrapper.Skip(1).Append(wrapper.Length > 0 ? "dotnet" : null).OfType<string>())
        {
            start.ArgumentList.Add(w);
        }
        start.ArgumentList.Add(GameProcess.GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            p.WaitForExit();
            throw new TimeoutException($"fruit-ring {string.Join(' ', args)} did not exit; stderr:\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result) { WorkingDirectory = start.WorkingDirectory };
    }

    /// <summary>Whether <paramref name="text"/> holds a control character (a forged line break or a terminal escape).</summary>
    public static bool HasControl(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c) && c != '\n')
            {
                return true;
            }
        }
        return false;
    }
}
