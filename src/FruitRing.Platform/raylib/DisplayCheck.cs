using System.Globalization;
using System.Net.Sockets;
using FruitRing.Platform.Log;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is: without an X server it prints
/// warnings and then crashes the process. The window library here speaks X11, so a display means an X server
/// (on a Wayland desktop, Xwayland) that takes a connection on its socket. The check connects to the socket itself
/// rather than through Xlib: an Xlib connection opened and closed before the window library starts its own made
/// the library crash now and then.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int ExitCode = 3;

    private const int ConnectAttempts = 3;
    private const int TcpTimeoutMs = 2000;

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
        if (Parse(display) is not var (host, number))
        {
            return $"DISPLAY {LogText.Escape(display)} is not a display name like :0 or host:0";
        }
        // A refused connection can be a busy server rather than none: a few tries, a moment apart.
        for (int attempt = 1; attempt <= ConnectAttempts; attempt++)
        {
            if (Reachable(host, number))
            {
                return null;
            }
            Thread.Sleep(attempt < ConnectAttempts ? 50 : 0);
        }
        return $"cannot connect to the display {LogText.Escape(display)}";
    }

    /// <summary>The host ("" for this machine) and display number of a DISPLAY value such as ":0", "unix:1.0" or "host:10".</summary>
    public static (string Host, int Number)? Parse(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return null;
        }
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 65535 - 6000)
        {
            return null;
        }
        return (host is "unix" ? "" : host, n);
    }

    private static bool Reachable(string host, int number)
    {
        if (host.Length == 0)
        {
            // The X server's socket, abstract first as Xlib tries it.
            string path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            return ConnectUnix("\0" + path) || ConnectUnix(path) || ConnectTcp("localhost", number);
        }
        return ConnectTcp(host, number);
    }

    private static bool ConnectUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }

    private static bool ConnectTcp(string host, int number)
    {
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            var connect = socket.ConnectAsync(host, 6000 + number);
            return connect.Wait(TcpTimeoutMs) && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
