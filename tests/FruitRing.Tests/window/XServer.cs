using System.Diagnostics;

namespace FruitRing.Tests.Window;

/// <summary>An X display for window tests: the one in DISPLAY, or a private Xvfb started on a free display number.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process? _xvfb;

    /// <summary>The display name (":123"), or null when none could be had.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display, when there is none.</summary>
    public string? Problem { get; }

    /// <summary>Uses DISPLAY when set, unless <paramref name="privateServer"/> asks for an Xvfb of our own (which a test may kill).</summary>
    public XServer(bool privateServer = false)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && !privateServer)
        {
            Display = existing;
            return;
        }
        if (!Tools.Exists("Xvfb"))
        {
            Problem = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (int n = 140; n < 200; n++)
        {
            if (!Free(n))
            {
                continue;
            }
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }
            _xvfb = Tools.Drained(Process.Start(start)!);
            Poll.Until(() => File.Exists($"/tmp/.X11-unix/X{n}") || _xvfb.HasExited, 5000);
            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Display = $":{n}";
                return;
            }
            _xvfb.Kill();
        }
        Problem = "Xvfb did not start on any free display";
    }

    /// <summary>
    /// Whether display <paramref name="n"/> can be taken. A server killed outright leaves its lock and socket
    /// behind; without this check every such kill would use up a display number for good, until window tests
    /// found none left and skipped themselves.
    /// </summary>
    private static bool Free(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        string socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile))
        {
            return !File.Exists(socket);
        }
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Alive(pid))
            {
                return false;
            }
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Kills the X server, as a crashed desktop session would.</summary>
    public void Kill()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(3000);
        }
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            // A polite stop lets the server remove its lock and socket; only a server that ignores it is killed.
            using (var term = Process.Start("kill", new[] { "-TERM", _xvfb.Id.ToString() }))
            {
                term?.WaitForExit(2000);
            }
            if (!_xvfb.WaitForExit(2000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(2000);
            }
        }
        _xvfb?.Dispose();
    }
}
