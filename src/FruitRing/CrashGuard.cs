using FruitRing.Platform;

namespace FruitRing;

/// <summary>
/// The last word of an exception nothing caught, on any thread: ERROR lines with its stack in the log, the settings
/// flushed, and an exit code of its own, so that a crash is never silent and keeps what the player owns.
/// </summary>
internal static class CrashGuard
{
    /// <summary>Exit code after an unexpected exception (sysexits' "internal software error").</summary>
    public const int ExitCode = 70;

    private static FileLog? _log;
    private static ISettingsStore? _store;
    private static int _reported;

    /// <summary>Reports exceptions that end a worker or a thread-pool callback (the frame's thread reports through <see cref="Report"/>).</summary>
    public static void Install(FileLog log)
    {
        _log = log;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    /// <summary>The settings to flush after an exception, once they are loaded.</summary>
    public static void Keep(ISettingsStore store) => _store = store;

    /// <summary>Logs <paramref name="e"/> with its stack, flushes the settings and the log; returns <see cref="ExitCode"/>.</summary>
    public static int Report(Exception e)
    {
        // A second failure while the first is reported (or on another thread at once) adds nothing but noise.
        if (Interlocked.Exchange(ref _reported, 1) != 0 || _log is not { } log)
        {
            return ExitCode;
        }
        LogWithStack(log, $"unexpected exception on thread \"{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString()}\"; the settings are saved and the game exits", e);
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
        return ExitCode;
    }

    private static void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        Report(args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString()));
        // Exit here with our code rather than let the runtime abort the process.
        Environment.Exit(ExitCode);
    }

    // A task that failed with nobody waiting for it ends nothing; it is still not kept quiet.
    private static void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs args)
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
