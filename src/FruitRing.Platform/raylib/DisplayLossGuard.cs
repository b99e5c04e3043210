using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// When the X server goes away Xlib calls its fatal-error handler and then exits the process. We get one
/// last word in: save the settings and say clearly why the game stops.
/// </summary>
public static unsafe class DisplayLossGuard
{
    /// <summary>Exit code when the display is lost.</summary>
    public const int ExitCode = 4;

    private static Action? _onLost;

    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static extern IntPtr SetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    public static void Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        _onLost = onLost;
        try
        {
            SetIOErrorHandler(&OnIoError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X11 (Wayland without Xwayland): nothing to guard.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnIoError(IntPtr display)
    {
        try
        {
            _onLost?.Invoke();
        }
        finally
        {
            Environment.Exit(ExitCode);
        }
        return 0;
    }
}
