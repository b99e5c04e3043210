using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>
/// A private X display with a window manager on it, for tests of what only a desktop does: focus moving between
/// windows, minimising and restoring. Without the window manager, nothing can minimise a window.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly XServer _x = new(privateServer: true);
    private readonly Process? _wm;

    public DesktopSession()
    {
        Skip.If(_x.Display is null, "window test skipped: " + _x.Problem);
        Skip.IfNot(Tools.Exists("openbox"), "window test skipped: it needs a window manager (apt-get install openbox)");
        var start = new ProcessStartInfo("openbox") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("--sm-disable");
        start.Environment["DISPLAY"] = _x.Display;
        _wm = Tools.Drained(Process.Start(start)!);
        // The manager has taken the screen once it has put up its supporting window.
        Poll.Until(() => Tools.Run(_x.Display!, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal), 10000, 100);
    }

    public string Display => _x.Display!;

    /// <summary>Opens another program's window (a small message box) and returns its window id.</summary>
    public (Process Process, string Window) OpenOtherWindow()
    {
        var start = new ProcessStartInfo("xmessage") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-geometry", "300x80+900+100", "another window" })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = Display;
        var process = Tools.Drained(Process.Start(start)!);
        string wid = "";
        Poll.Until(() => (wid = MessageBox()).Length > 0, 10000, 100);
        return (process, wid);
    }

    /// <summary>The message box's window, or "" while it has none.</summary>
    private string MessageBox()
    {
        try
        {
            // The message box does not name its process on its window, but its class says what it is.
            return Tools.Run(Display, "xdotool", "search", "--onlyvisible", "--class", "Xmessage").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        }
        catch (InvalidOperationException)
        {
            // xdotool fails when it finds nothing.
            return "";
        }
    }

    /// <summary>Gives a window the focus as a click on it would.</summary>
    public void Activate(string window) => Tools.Run(Display, "xdotool", "windowactivate", "--sync", window);

    /// <summary>Minimises a window as its title bar's button would.</summary>
    public void Minimise(string window) => Tools.Run(Display, "xdotool", "windowminimize", "--sync", window);

    public void Dispose()
    {
        if (_wm is { HasExited: false })
        {
            _wm.Kill();
            _wm.WaitForExit(3000);
        }
        _wm?.Dispose();
        _x.Dispose();
    }
}
