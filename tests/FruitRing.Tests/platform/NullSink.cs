using System.Diagnostics;
using System.Runtime.InteropServices;
using FruitRing.Tests.Window;

namespace FruitRing.Tests.Platform;

/// <summary>
/// A private PulseAudio server with one null sink at 44.1 kHz, so a test has a sound device that plays into
/// nothing (and no resampling between a clip and the mix). Null when PulseAudio is not installed.
/// </summary>
internal sealed class NullSink : IDisposable
{
    private readonly Process _server;
    private readonly string _dir;

    private NullSink(Process server, string dir, string socket)
    {
        _server = server;
        _dir = dir;
        Server = "unix:" + socket;
    }

    /// <summary>The PULSE_SERVER value that reaches this server.</summary>
    public string Server { get; }

    public static NullSink? Start()
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-pulse-").FullName;
        string socket = Path.Combine(dir, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes",
            "--load=module-null-sink sink_name=test rate=44100",
            $"--load=module-native-protocol-unix auth-anonymous=1 socket={socket}",
        })
        {
            start.ArgumentList.Add(a);
        }
        // Its own runtime folders, so it never meets a user's server or another test's.
        start.Environment["HOME"] = dir;
        start.Environment["XDG_RUNTIME_DIR"] = dir;
        start.Environment["PULSE_RUNTIME_PATH"] = dir;
        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Directory.Delete(dir, true);
            return null;
        }
        Tools.Drained(server);
        Poll.Until(() => File.Exists(socket) || server.HasExited, 5000);
        var sink = new NullSink(server, dir, socket);
        if (!File.Exists(socket))
        {
            sink.Dispose();
            return null;
        }
        return sink;
    }

    /// <summary>
    /// Points this process's own sound library at the server: raylib reads the C environment, which
    /// <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach on Unix.
    /// </summary>
    public void UseInThisProcess() => SetEnv("PULSE_SERVER", Server, 1);

    /// <summary>Sends the server a signal by name: KILL as if it crashed, STOP to freeze it (it then answers nobody), CONT to resume it.</summary>
    public void Signal(string name) => Process.Start("kill", ["-" + name, _server.Id.ToString()])!.WaitForExit();

    /// <summary>Waits for the server to end (after KILL); false when it still runs after <paramref name="timeoutMs"/>.</summary>
    public bool WaitForEnd(int timeoutMs) => _server.WaitForExit(timeoutMs);

    public void Dispose()
    {
        UnsetEnv("PULSE_SERVER");
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
            // The server's leftovers in the temp dir are harmless.
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
