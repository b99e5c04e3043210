using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is: without an X server it prints
/// warnings and then crashes the process. The window library here speaks X11, so a display means an X server
/// (on a Wayland desktop, Xwayland) that takes a connection.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int ExitCode = 3;

    /// <summary>Null when a window can be opened; otherwise why not, in a few words.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; the game needs X11 or Xwayland)";
        }
        try
        {
            IntPtr connection = OpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return $"cannot connect to the display {LogText.Escape(display)}";
            }
            CloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int CloseDisplay(IntPtr display);
}
