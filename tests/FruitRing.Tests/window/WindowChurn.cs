/*
 * Creates and destroys batches of sixteen windows under the root from a background thread until
 * disposed. The windows are never mapped, yet they still appear among the root's children. The
 * constructor opens the connection, the thread alone uses it while running, and disposal closes it
 * after the thread has ended.
 */
using System.Runtime.InteropServices;

namespace FruitRing.Tests.Window;

/// <summary>
/// Another X client whose top-level windows come and go without a pause, as on a busy desktop: a client that looks
/// through the root's children meets windows that are gone by the time it asks about them.
/// </summary>
internal sealed class WindowChurn : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const int Batch = 16;

    private readonly Thread _thread;
    private readonly nint _display;
    /// <summary>
    /// Volatile because the disposing thread writes it while the loop reads it.
    /// </summary>
    private volatile bool _stop;

    [DllImport(Xlib)] private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport(Xlib)] private static extern int XCloseDisplay(nint display);
    [DllImport(Xlib)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Xlib)] private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);
    [DllImport(Xlib)] private static extern int XDestroyWindow(nint display, nuint window);
    [DllImport(Xlib)] private static extern int XSync(nint display, int discard);

    public WindowChurn(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0)
        {
            throw new InvalidOperationException($"cannot connect to the display {display}");
        }
        _thread = new Thread(Run) { IsBackground = true, Name = "window churn" };
        _thread.Start();
    }

    private void Run()
    {
        var windows = new nuint[Batch];
        nuint root = XDefaultRootWindow(_display);
        while (!_stop)
        {
            for (int i = 0; i < Batch; i++)
            {
                windows[i] = XCreateSimpleWindow(_display, root, 0, 0, 10, 10, 0, 0, 0);
            }
            // Xlib buffers requests. Syncing here makes the server create the whole batch before
            // any destroy request is sent; the 0 keeps queued events.
            XSync(_display, 0);
            for (int i = 0; i < Batch; i++)
            {
                XDestroyWindow(_display, windows[i]);
            }
            XSync(_display, 0);
        }
    }

    public void Dispose()
    {
        _stop = true;
        // The loop finishes its batch before it sees the flag, so closing the connection without
        // this wait would pull it from under running calls.
        _thread.Join();
        XCloseDisplay(_display);
    }
}
