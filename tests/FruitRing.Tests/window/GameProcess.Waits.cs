using System.Text.RegularExpressions;
using FruitRing.Screens.Table;

namespace FruitRing.Tests.Window;

/// <summary>
/// Waits on what the game shows outside: its log, its settings file and its window's picture, each with a
/// deadline, so a test never sleeps a fixed time before it looks.
/// </summary>
public sealed partial class GameProcess
{
    /// <summary>How long a picture may take to follow what the game has logged or been sent: generous for a loaded machine.</summary>
    public const int PictureDeadlineMs = 10000;

    /// <summary>Waits until the log holds <paramref name="text"/> after character <paramref name="from"/>; returns where it ends.</summary>
    public int WaitForLog(string text, int timeoutMs = 20000, int from = 0)
    {
        int end = -1;
        Poll.Require(() =>
        {
            string log = LogText;
            int at = from <= log.Length ? log.IndexOf(text, from, StringComparison.Ordinal) : -1;
            end = at >= 0 ? at + text.Length : -1;
            return end >= 0;
        }, timeoutMs, $"the log never showed \"{text}\"", () => "log:\n" + LogText);
        return end;
    }

    /// <summary>Waits for the next spin's settlement after <paramref name="from"/>; returns its whole win and where its line ends.</summary>
    public int WaitForDecidedWin(int from, out int end)
    {
        int at = WaitForLog(Cs_PlayDoDi.SpinDecidedLine, from: from);
        end = WaitForLog("\n", from: at);
        return int.Parse(LogText[at..(end - 1)].Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Waits until the log holds one of <paramref name="texts"/> after <paramref name="from"/>; returns where the first found ends and which it was.</summary>
    public int WaitForAnyLog(string[] texts, int timeoutMs, int from, out int which)
    {
        int best = -1, found = -1;
        Poll.Require(() =>
        {
            string log = LogText.Replace("\r", "");
            best = -1;
            for (int i = 0; i < texts.Length; i++)
            {
                int at = from <= log.Length ? log.IndexOf(texts[i], from, StringComparison.Ordinal) : -1;
                if (at >= 0 && (best < 0 || at < best))
                {
                    best = at;
                    found = i;
                }
            }
            return best >= 0;
        }, timeoutMs, $"the log never showed any of \"{string.Join("\", \"", texts)}\"", () => "log:\n" + LogText);
        which = found;
        return best + texts[which].Length;
    }

    // A step of the play table's flow as the log has it, "from-->to", and where it leads.
    private static readonly Regex TableStep = new(@"(?:PA_\w+|Add_WinScore|AutoPlayDelay|GoOnceMore)-->(\w+)\r?\n");

    /// <summary>
    /// Waits until the play table's last logged step leads to <paramref name="label"/>, so a step that follows in
    /// the same frame (the task reward after a game) is seen before a key is sent; returns where that step ends.
    /// </summary>
    public int WaitForTableAt(string label, int timeoutMs = 20000)
    {
        int end = -1;
        string at = "";
        Poll.Require(() =>
        {
            var steps = TableStep.Matches(LogText);
            if (steps.Count == 0)
            {
                return false;
            }
            var last = steps[^1];
            at = last.Groups[1].Value;
            end = last.Index + last.Length;
            return at == label;
        }, timeoutMs, $"the table never came to {label}", () => $"last at {at}; log:\n{LogText}");
        return end;
    }

    /// <summary>Waits until <paramref name="count"/> log lines contain <paramref name="text"/>; fails with the log's tail after the time-out or when the game has ended.</summary>
    public void WaitForLogCount(string text, int count = 1, int timeoutMs = 20000)
    {
        bool ended = false;
        Poll.Require(() => LogCount(text) >= count || (ended = _process.HasExited), timeoutMs, $"no {count}× \"{text}\" in the log",
            () => "last lines:\n" + string.Join('\n', LiveLog.Split('\n').TakeLast(15)));
        if (ended && LogCount(text) < count)
        {
            throw new TimeoutException($"the game ended before {count}× \"{text}\" in the log; last lines:\n" + string.Join('\n', LiveLog.Split('\n').TakeLast(15)));
        }
    }

    /// <summary>
    /// Waits until the settings file holds <paramref name="expected"/> under <paramref name="key"/>, as the game
    /// writes behind; returns the value then, or the last one read when the time-out passes (the caller asserts).
    /// </summary>
    public int? WaitForStored(string key, int expected, int timeoutMs = 10000)
    {
        int? value = null;
        Poll.Until(() => (value = StoredInt(key)) == expected, timeoutMs);
        return value;
    }

    /// <summary>As <see cref="WaitForStored"/> for the coin balance.</summary>
    public int? WaitForStoredCredit(int expected, int timeoutMs = 10000)
    {
        int? credit = null;
        Poll.Until(() => (credit = StoredCredit()) == expected, timeoutMs);
        return credit;
    }

    /// <summary>
    /// Takes screenshots until <paramref name="holds"/> is true of one or <paramref name="timeoutMs"/> passes, and
    /// returns the last: a picture that follows a key press shows up a frame or more later, and later still on a
    /// loaded machine. The caller still asserts on what it returns.
    /// </summary>
    public string ScreenshotWhen(string name, Func<string, bool> holds, int timeoutMs = PictureDeadlineMs)
    {
        string shot = Screenshot(name);
        Poll.Until(() => holds(shot = Screenshot(name)), timeoutMs, 100);
        return shot;
    }

    /// <summary>As <see cref="ScreenshotWhen"/>, judged in canvas units.</summary>
    public CanvasShot CanvasWhen(string name, Func<CanvasShot, bool> holds, int timeoutMs = PictureDeadlineMs)
    {
        CanvasShot shot = null!;
        Poll.Until(() => holds(shot = new CanvasShot(Screenshot(name))), timeoutMs, 100);
        return shot;
    }

    /// <summary>
    /// Takes screenshots until <paramref name="look"/> (a part of the picture that does not animate) is the same in
    /// two in a row, of shots that <paramref name="holds"/> is true of, and returns the last: a screen the log says
    /// is up reaches the window a frame or so later, and a picture taken before it would be of the screen before.
    /// Fails when it never settles.
    /// </summary>
    public CanvasShot Settled<T>(string name, Func<CanvasShot, T> look, Func<CanvasShot, bool>? holds = null, int timeoutMs = PictureDeadlineMs)
    {
        CanvasShot shot = null!;
        bool have = false;
        T last = default!, now = default!;
        Poll.Require(() =>
        {
            shot = new CanvasShot(Screenshot(name));
            if (holds is not null && !holds(shot))
            {
                have = false;
                return false;
            }
            (last, now) = (now, look(shot));
            bool same = have && EqualityComparer<T>.Default.Equals(last, now);
            have = true;
            return same;
        }, timeoutMs, $"the picture {name} never settled", () => $"last two looks: {last} and {now}");
        return shot;
    }

    /// <summary>The display's size: a full-screen window's.</summary>
    public (int Width, int Height) DisplaySize()
    {
        var dims = Tools.Run(_display, "xdotool", "getdisplaygeometry").Trim().Split(' ');
        return (int.Parse(dims[0]), int.Parse(dims[1]));
    }

    /// <summary>The window's size as the X server has it now.</summary>
    public (int Width, int Height) WindowSize()
    {
        var dims = Tools.Run(_display, "xdotool", "getwindowgeometry", WindowId).Split("Geometry: ")[1].Trim().Split('x');
        return (int.Parse(dims[0]), int.Parse(dims[1]));
    }

    /// <summary>Waits until the window is <paramref name="width"/> × <paramref name="height"/>; returns its size then, or at the deadline (the caller asserts).</summary>
    public (int Width, int Height) WaitForWindowSize(int width, int height, int timeoutMs = 8000)
    {
        var size = WindowSize();
        Poll.Until(() => (size = WindowSize()) == (width, height), timeoutMs, 100);
        return size;
    }
}
