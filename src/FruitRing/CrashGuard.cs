using FruitRing.Platform.Log;
using FruitRing.Platform.Store;

namespace FruitRing;

/// <summary>
/// The last word of an exception nothing caught, on any thread: ERROR lines with its stack in the log, the settings
/// flushed, and an exit code of its own, so that a crash is never silent and keeps what the player owns. One guard
/// per process, made by <c>Main</c> and handed to the commands that run the game.
/// </summary>
internal sealed class CrashGuard
{
    /// <summary>Exit code after an unexpected exception (sysexits' "internal software error").</summary>
    public const int ExitCode = 70;

    // How long a failed worker waits for the frame's thread to close the window and save before it does so itself.
    private static readonly TimeSpan FrameThreadGrace = TimeSpan.FromSeconds(5);

    private readonly ManualResetEventSlim _frameThreadDone = new();
    private FileLog? _log;
    private ISettingsStore? _store;
    private int _reported;
    private int _frameThread;
    private int _ending;
    private volatile bool _workerFailed;

    /// <summary>Reports exceptions that end a worker or a thread-pool callback (the frame's thread reports through <see cref="Report"/>).</summary>
    public void Install(FileLog log)
    {
        _log = log;
        _frameThread = Environment.CurrentManagedThreadId;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    /// <summary>The settings to flush after an exception, once they are loaded.</summary>
    public void Keep(ISettingsStore store) => _store = store;

    /// <summary>
    /// Called after each frame on the frame's thread: once another thread has failed, this throws, so that the frame's
    /// thread itself closes the window and saves (a window or a store torn down under a running frame can crash).
    /// </summary>
    public void AfterFrame(double frameMs)
    {
        if (_workerFailed)
        {
            throw new WorkerFailedException();
        }
    }

    /// <summary>
    /// Called with Main's exit code as it returns: the process ends on exactly one thread, since two threads in the C
    /// library's <c>exit</c> at once crash the native build. When a failed worker is ending it already, this waits for it.
    /// </summary>
    public int End(int code)
    {
        if (Interlocked.Exchange(ref _ending, 1) != 0)
        {
            Thread.Sleep(Timeout.Infinite);
        }
        return code;
    }

    /// <summary>Ends the process with <paramref name="code"/> from any thread, unless another thread is ending it already.</summary>
    public void Exit(int code)
    {
        if (Interlocked.Exchange(ref _ending, 1) == 0)
        {
            Environment.Exit(code);
        }
        Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>Logs <paramref name="e"/> with its stack, flushes the settings and the log; returns <see cref="ExitCode"/>.</summary>
    public int Report(Exception e)
    {
        if (e is WorkerFailedException && _log is { } closing)
        {
            // The failure itself was logged on its own thread; what is left is the frame thread's part.
            Flush(closing);
            _frameThreadDone.Set();
            return ExitCode;
        }
        // A second failure while the first is reported (or on another thread at once) adds nothing but noise.
        if (Interlocked.Exchange(ref _reported, 1) != 0 || _log is not { } log)
        {
            return ExitCode;
        }
        LogWithStack(log, $"unexpected exception on thread \"{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString()}\"; the settings are saved and the game exits", e);
        Flush(log);
        return ExitCode;
    }

    private void Flush(FileLog log)
    {
        try
        {
            // An exception in the middle of a frame leaves its save marked but unwritten: close the frame, then write.
            if (_store is IFrameStore frames)
            {
                frames.EndFrame();
            }
            _store?.Save();
        }
        catch (Exception flush)
        {
            log.Error($"the settings could not be saved after the exception: {flush.GetType().Name}: {flush.Message}");
        }
        log.Dispose();
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        var e = args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString());
        if (Environment.CurrentManagedThreadId != _frameThread && _log is { } log && Interlocked.Exchange(ref _reported, 1) == 0)
        {
            LogWithStack(log, $"unexpected exception on thread \"{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString()}\"; the settings are saved and the game exits", e);
            _workerFailed = true;
            if (!_frameThreadDone.Wait(FrameThreadGrace))
            {
                // The frame's thread is stuck: save from here after all.
                Flush(log);
            }
        }
        else
        {
            Report(e);
        }
        // Exit here with our code rather than let the runtime abort the process, unless the frame's thread is ending it.
        Exit(ExitCode);
    }

    // A task that failed with nobody waiting for it ends nothing; it is still not kept quiet.
    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs args)
    {
        if (_log is { } log && Volatile.Read(ref _reported) == 0)
        {
            LogWithStack(log, "a background task failed unobserved", args.Exception);
        }
    }

    private static void LogWithStack(FileLog log, string what, Exception e)
    {
        // One line per stack line: the log stays one entry a line and every line of the crash says ERROR.
        var lines = e.ToString().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        log.Error($"{what}: {lines[0]}");
        for (int i = 1; i < lines.Length; i++)
        {
            log.Error("    " + lines[i]);
        }
    }
}

/// <summary>Thrown on the frame's thread after another thread failed, to end the frame loop the usual way.</summary>
internal sealed class WorkerFailedException() : Exception("another thread failed");
