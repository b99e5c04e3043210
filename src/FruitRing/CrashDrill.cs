using System.Runtime.InteropServices;

namespace FruitRing;

/// <summary>
/// A hook for the crash tests, and nothing for a player: only when <see cref="Variable"/> names a thread (main, worker
/// or pool) does the game listen for SIGUSR2, and then throws an exception nothing catches on that kind of thread.
/// </summary>
internal sealed class CrashDrill : IDisposable
{
    /// <summary>The environment variable that arms the drill.</summary>
    public const string Variable = "FRUIT_RING_CRASH_DRILL";

    private const int UserSignal2 = 12;

    private readonly string _where;
    private readonly PosixSignalRegistration _signal;
    private volatile bool _armed;

    private CrashDrill(string where)
    {
        _where = where;
        _signal = PosixSignalRegistration.Create((PosixSignal)UserSignal2, OnSignal);
    }

    /// <summary>The drill the environment asks for, or null (the usual case).</summary>
    public static CrashDrill? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is "main" or "worker" or "pool" && OperatingSystem.IsLinux()
            ? new CrashDrill(Environment.GetEnvironmentVariable(Variable)!)
            : null;

    /// <summary>Called after each frame on the frame's thread: throws there once the signal came, for the "main" drill.</summary>
    public void AfterFrame(double frameMs)
    {
        if (_armed)
        {
            _armed = false;
            throw new CrashDrillException("on the frame's thread");
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        switch (_where)
        {
            case "main":
                _armed = true;
                break;
            case "worker":
                new Thread(() => throw new CrashDrillException("on a worker thread")) { Name = "crash drill", IsBackground = true }.Start();
                break;
            default:
                ThreadPool.QueueUserWorkItem(_ => throw new CrashDrillException("in a thread-pool callback"));
                break;
        }
    }

    public void Dispose() => _signal.Dispose();
}

/// <summary>The exception the crash drill throws.</summary>
internal sealed class CrashDrillException(string where) : Exception("crash drill " + where);
