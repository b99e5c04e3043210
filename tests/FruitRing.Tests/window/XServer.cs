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
            if ((File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) && !ClearIfStale(n))
            {
                continue;
            }
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }
            _xvfb = Process.Start(start)!;
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
            {
                Thread.Sleep(50);
            }
            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Display = $":{n}";
                return;
            }
            _xvfb.Kill();
        }
        Problem = "Xvfb did not start on any free display";
    }

    /// <summary>Removes the lock and socket of a display whose server is dead (a killed Xvfb leaves them); true when it did.</summary>
    private static bool ClearIfStale(int n)
    {
        try
        {
            string text = File.Exists($"/tmp/.X{n}-lock") ? File.ReadAllText($"/tmp/.X{n}-lock").Trim() : "";
            if (int.TryParse(text, out int pid) && Directory.Exists($"/proc/{pid}"))
            {
                return false;
            }
            File.Delete($"/tmp/.X{n}-lock");
            File.Delete($"/tmp/.X11-unix/X{n}");
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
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
            _xvfb.Kill();
            _xvfb.WaitForExit(2000);
        }
        _xvfb?.Dispose();
    }
}
