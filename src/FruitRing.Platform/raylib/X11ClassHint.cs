using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Sets WM_CLASS on this process's X11 windows. The window library names the class after the title and offers no
/// way to change it through raylib, while taskbars match a window to its desktop entry by that class.
/// Finding this process's windows means asking about other clients' windows, any of which may be gone by the time
/// it is asked about: the errors that brings on our own connection are ignored, since Xlib's default answer to one
/// is to end the process.
/// </summary>
public static unsafe class X11ClassHint
{
    private const string Xlib = "libX11.so.6";

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public byte* Name;
        public byte* Class;
    }

    [DllImport(Xlib)] private static extern nint XOpenDisplay(byte* name);
    [DllImport(Xlib)] private static extern int XCloseDisplay(nint display);
    [DllImport(Xlib)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Xlib)] private static extern nuint XInternAtom(nint display, byte* name, int onlyIfExists);
    [DllImport(Xlib)] private static extern int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);
    [DllImport(Xlib)] private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);
    [DllImport(Xlib)] private static extern int XSetClassHint(nint display, nuint window, ClassHint* hint);
    [DllImport(Xlib)] private static extern int XFree(void* data);
    [DllImport(Xlib)] private static extern int XSync(nint display, int discard);
    [DllImport(Xlib)] private static extern delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    // The connection whose errors are ours to ignore while it looks, and the handler every other error goes on to.
    private static nint _looking;
    private static delegate* unmanaged[Cdecl]<nint, nint, int> _otherErrors;

    /// <summary>Gives every top-level window of this process the class <paramref name="name"/> (as both name and class); the count of windows set.</summary>
    public static int Apply(string name)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return 0;
        }
        byte[] text = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
        if (display == 0)
        {
            return 0;
        }
        // Xlib keeps one error handler for the whole process: ours stands in only while this connection is used.
        _otherErrors = XSetErrorHandler(&OnError);
        _looking = display;
        try
        {
            nuint pid;
            fixed (byte* atom = "_NET_WM_PID\0"u8)
            {
                pid = XInternAtom(display, atom, 1);
            }
            if (pid == 0)
            {
                return 0;
            }
            fixed (byte* t = text)
            {
                var hint = new ClassHint { Name = t, Class = t };
                // A reparenting window manager puts the client window one level under its frame.
                int set = Visit(display, XDefaultRootWindow(display), pid, (nuint)Environment.ProcessId, &hint, depth: 2);
                // Every answer, errors included, is in before the handler is given back.
                XSync(display, 0);
                return set;
            }
        }
        finally
        {
            XSetErrorHandler(_otherErrors);
            _looking = 0;
            XCloseDisplay(display);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(nint display, nint error) =>
        display == _looking ? 0 : _otherErrors is null ? 0 : _otherErrors(display, error);

    private static int Visit(nint display, nuint window, nuint pidAtom, nuint pid, ClassHint* hint, int depth)
    {
        nuint root, parent;
        nuint* children;
        uint count;
        if (XQueryTree(display, window, &root, &parent, &children, &count) == 0)
        {
            return 0;
        }
        int set = 0;
        for (uint i = 0; i < count; i++)
        {
            nuint child = children[i];
            if (Pid(display, child, pidAtom) == pid)
            {
                XSetClassHint(display, child, hint);
                set++;
            }
            else if (depth > 1)
            {
                set += Visit(display, child, pidAtom, pid, hint, depth - 1);
            }
        }
        if (children is not null)
        {
            XFree(children);
        }
        return set;
    }

    private static nuint Pid(nint display, nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6; // XA_CARDINAL
        nuint type, items, after;
        int format;
        byte* data = null;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, &type, &format, &items, &after, &data) != 0 || data is null)
        {
            return 0;
        }
        // Xlib hands 32-bit properties back as one C long each.
        nuint value = items == 1 && format == 32 ? *(nuint*)data : 0;
        XFree(data);
        return value;
    }
}
