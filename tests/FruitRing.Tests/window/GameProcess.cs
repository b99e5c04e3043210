using System.Diagnostics;
using System.Text;

namespace FruitRing.Tests.Window;

/// <summary>The real game executable running in a window on a test display, driven with xdotool.</summary>
public sealed partial class GameProcess : IDisposable
{
    /// <summary>How long the game may take to show its window: generous, because a loaded machine starts it slowly.</summary>
    private static readonly TimeSpan WindowDeadline = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly StringBuilder _stderr;
    private readonly string _display;

    public string DataDir { get; }

    public string WindowId { get; }

    /// <summary>The game's process id.</summary>
    public int Pid => _process.Id;

    private GameProcess(string display, string dataDir, Process process, string windowId, StringBuilder stderr)
    {
        _stderr = stderr;
        _display = display;
        DataDir = dataDir;
        _process = process;
        WindowId = windowId;
    }

    /// <summary>The game's build of the same configuration as the tests.</summary>
    public static string GameDll
    {
        get
        {
            string config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
            return Path.Combine(Tools.RepoRoot(), "src/FruitRing/bin", config, "net10.0/fruit-ring.dll");
        }
    }

    /// <summary>Starts the game with its data in a fresh folder (or <paramref name="dataDir"/>) and waits for its window.</summary>
    public static GameProcess Start(string display, string? dataDir = null, params string[] args) => Start(display, dataDir, null, args);

    /// <summary>As <see cref="Start(string, string?, string[])"/>, with extra environment variables for the game.</summary>
    public static GameProcess Start(string display, string? dataDir, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartThrough([], display, dataDir, environment, args);

    /// <summary>As <see cref="Start(string, string?, IReadOnlyDictionary{string, string}?, string[])"/>, started through <paramref name="wrapper"/>, a command that ends by running the rest of its arguments.</summary>
    public static GameProcess StartThrough(string[] wrapper, string display, string? dataDir, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartCommand([.. wrapper, "dotnet", GameDll], display, dataDir, environment, args);

    /// <summary>As <see cref="Start(string, string?, IReadOnlyDictionary{string, string}?, string[])"/>, running <paramref name="command"/> (a program and its first arguments) as the game, such as the native build.</summary>
    public static GameProcess StartCommand(string[] command, string display, string? dataDir, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        dataDir ??= Directory.CreateTempSubdirectory("fruit-ring-window-").FullName;
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var c in command.Skip(1))
        {
            start.ArgumentList.Add(c);
        }
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        GameCrashDump.Ask(start);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        var stderr = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
            {
                stderr.AppendLine(e.Data);
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        string wid = "";
        Poll.Until(() => (wid = VisibleWindow(display, process.Id)).Length > 0 || process.HasExited, (int)WindowDeadline.TotalMilliseconds, 100);
        if (wid.Length == 0)
        {
            // A game that ended by itself says why: its exit code, its stderr read to the end, and how it crashed.
            bool exited = process.HasExited && process.WaitForExit(5000);
            string why = "";
            if (exited)
            {
                // Only the wait without a deadline waits for the stderr reader to reach the end of what the game wrote.
                Task.Run(() => process.WaitForExit()).Wait(5000);
                why = $" (it exited with {process.ExitCode})";
            }
            else
            {
                process.Kill();
            }
            string crash = exited ? GameCrashDump.Describe(process.Id, process.ExitCode) : "";
            lock (stderr)
            {
                throw new InvalidOperationException("the game's window did not appear" + why + "; stderr:\n" + stderr + crash);
            }
        }
        // The same buffer the reader keeps filling, so StdErr follows the game to its end.
        var game = new GameProcess(display, dataDir, process, wid, stderr);
        return game;
    }

    /// <summary>The last visible window of process <paramref name="pid"/>, or "" while it has none.</summary>
    private static string VisibleWindow(string display, int pid)
    {
        try
        {
            return Tools.Run(display, "xdotool", "search", "--onlyvisible", "--pid", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        }
        catch (InvalidOperationException)
        {
            // xdotool fails when it finds nothing.
            return "";
        }
    }

    /// <summary>Waits for the lobby, presses Enter and waits for the play table; returns the log position after it.</summary>
    public int EnterTable()
    {
        int lobby = WaitForLog("lobby open, balance", 30000);
        Key("Return");
        return WaitForLog("PA_Init-->PA_Play", 20000, lobby);
    }

    /// <summary>
    /// Taps a key (xdotool key name) on the window: down, 50 ms, up, then a rest that spaces it from the next
    /// input, as a hand would: presses that share a frame are taken keys first, whatever order they came in.
    /// </summary>
    public void Key(string key)
    {
        Tools.Run(_display, "xdotool", "keydown", "--window", WindowId, key, "sleep", "0.05", "keyup", "--window", WindowId, key);
        Thread.Sleep(120);
    }

    /// <summary>Clicks a point of the window, in window pixels, spaced from the next input as <see cref="Key"/> is.</summary>
    public void Click(int x, int y)
    {
        Tools.Run(_display, "xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.05", "mouseup", "1");
        Thread.Sleep(120);
    }

    /// <summary>
    /// Clicks a point of the window with the pointer at rest first and the button held a while, so the game sees the
    /// move, the press and the release each in a frame of its own, however busy the machine is: for a click that a
    /// key sent next must not overtake, since a frame takes its keys before its presses.
    /// </summary>
    public void SlowClick(int x, int y)
    {
        Tools.Run(_display, "xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString(), "sleep", "0.4", "mousedown", "1", "sleep", "0.25", "mouseup", "1");
        Thread.Sleep(120);
    }

    /// <summary>Sets the window's size, in pixels, as a desktop's window manager would.</summary>
    public void Resize(int width, int height) =>
        Tools.Run(_display, "xdotool", "windowsize", WindowId, width.ToString(), height.ToString());

    /// <summary>Saves a PNG screenshot of the window into artifacts/ and returns its path.</summary>
    public string Screenshot(string name)
    {
        string path = Path.Combine(Tools.Artifacts(), name + ".png");
        Tools.Run(_display, "bash", "-c", "xwd -id \"$1\" -silent | convert xwd:- \"$2\"", "shot", WindowId, path);
        return path;
    }

    /// <summary>How many distinct colours a screenshot has; a blank window has one or two.</summary>
    public static int ColourCount(string png) =>
        int.Parse(Tools.Run(Environment.GetEnvironmentVariable("DISPLAY") ?? ":0", "convert", png, "-format", "%k", "info:").Trim());

    /// <summary>A screenshot's mean brightness, 0 to 1: a dialog or page dims what it covers.</summary>
    public static double Brightness(string png) =>
        double.Parse(Tools.Run(Environment.GetEnvironmentVariable("DISPLAY") ?? ":0", "convert", png, "-colorspace", "Gray", "-format", "%[fx:mean]", "info:").Trim(),
            System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Asks the game to quit as a desktop would (SIGTERM) and waits for its exit code.</summary>
    public int Quit(int timeoutMs = 10000)
    {
        Process.Start("kill", new[] { "-TERM", _process.Id.ToString() })!.WaitForExit();
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill();
            throw new TimeoutException("the game did not exit after SIGTERM; stderr:\n" + StdErr);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Kills the game with SIGKILL, as a crash or a power cut would end it, and waits until it is gone.</summary>
    public void KillHard()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Waits for the game to exit by itself.</summary>
    public int WaitForExit(int timeoutMs = 10000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill();
            throw new TimeoutException("the game did not exit; stderr:\n" + StdErr);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>The coin balance in the settings file, or null when there is none yet.</summary>
    public int? StoredCredit() => Soak.StoredFile.Credit(DataDir);

    /// <summary>Everything the game wrote to stderr so far.</summary>
    public string StdErr
    {
        get
        {
            lock (_stderr)
            {
                return _stderr.ToString();
            }
        }
    }

    /// <summary>The game's log file.</summary>
    public string LogText => LiveLog;

    /// <summary>The game's log so far, read while the game may still be writing it.</summary>
    public string LiveLog
    {
        get
        {
            string path = Path.Combine(DataDir, "fruit-ring.log");
            if (!File.Exists(path))
            {
                return "";
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
    }

    /// <summary>How many lines of the log contain <paramref name="text"/>.</summary>
    public int LogCount(string text) => LiveLog.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>An int from the settings file as it is on disk now, or null when the key or the file is missing.</summary>
    public int? StoredInt(string key) => Soak.StoredFile.Int(DataDir, key);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(true);
            _process.WaitForExit(3000);
        }
        _process.Dispose();
    }
}
