using System.Runtime.InteropServices;
using System.Text;

namespace FruitRing.Platform.Log;

/// <summary>
/// Makes stdout and stderr safe to write whatever they are: closed, <c>/dev/full</c> or a pipe nobody reads. A
/// closed descriptor is pointed at <c>/dev/null</c> (else the next file opened, the log or the settings, would take
/// its number and receive what any library prints), and <see cref="Console"/>'s writers neither throw nor block:
/// their bytes go out through a <see cref="DetachedStream"/> each.
/// </summary>
public static class StandardStreams
{
    private static DetachedStream? _out;
    private static DetachedStream? _error;

    /// <summary>Called first thing in Main, before anything is written or opened.</summary>
    public static void Guard()
    {
        if (!OperatingSystem.IsWindows())
        {
            for (int fd = 0; fd <= 2; fd++)
            {
                ReopenIfClosed(fd);
            }
        }
        var utf8 = new UTF8Encoding(false);
        _out = new DetachedStream(Raw(1), "stdout");
        _error = new DetachedStream(Raw(2), "stderr");
        System.Console.SetOut(new StreamWriter(_out, utf8, 4096) { AutoFlush = true });
        System.Console.SetError(new StreamWriter(_error, utf8, 4096) { AutoFlush = true });
        // An exit from elsewhere (a lost display, a crash on a worker) still gets its last lines out.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Drain();
    }

    /// <summary>Waits, as the process ends, for what is still queued, but not for a stream that takes nothing.</summary>
    public static void Drain()
    {
        _out?.Drain();
        _error?.Drain();
    }

    /// <summary>
    /// The descriptor as a plain file stream. Not the console's own stream: on Unix that writes under a lock on
    /// <see cref="System.Console.Out"/>, so one write stuck on a full pipe would stop every later writer at the lock.
    /// </summary>
    private static Stream Raw(int fd)
    {
        if (OperatingSystem.IsWindows())
        {
            return fd == 1 ? System.Console.OpenStandardOutput() : System.Console.OpenStandardError();
        }
        try
        {
            return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: false), FileAccess.Write, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return Stream.Null;
        }
    }

    private static void ReopenIfClosed(int fd)
    {
        const int getFlags = 1;
        const int badDescriptor = 9;
        if (Fcntl(fd, getFlags) >= 0 || Marshal.GetLastPInvokeError() != badDescriptor)
        {
            return;
        }
        // The lowest free number is the one just found closed, as 0, 1 and 2 are looked at in order.
        int opened = OpenNull("/dev/null", 2);
        if (opened >= 0 && opened != fd)
        {
            Dup2(opened, fd);
            Close(opened);
        }
    }

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Fcntl(int fd, int command);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNull([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
