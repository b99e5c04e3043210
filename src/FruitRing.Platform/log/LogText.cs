using System.Text;

namespace FruitRing.Platform.Log;

/// <summary>
/// Makes text that comes from outside the game (a file, the command line, a system message) safe to log: control
/// characters, which could forge a log line or drive the terminal, become visible escapes, and the length is capped.
/// </summary>
public static class LogText
{
    /// <summary>Characters kept of an outside text by default; the rest is counted, not shown.</summary>
    public const int MaxLength = 200;

    /// <summary>The text escaped, cut to at most <paramref name="maxLength"/> characters once escaped (null reads "(none)").</summary>
    public static string Escape(string? text, int maxLength = MaxLength)
    {
        if (text is null)
        {
            return "(none)";
        }
        if (text.Length <= maxLength && EscapedLength(text) == text.Length)
        {
            return text;
        }
        var escaped = new StringBuilder(Math.Min(maxLength, text.Length) + 16);
        Span<char> one = stackalloc char[6];
        int kept = 0;
        for (; kept < text.Length; kept++)
        {
            int n = EscapeChar(text[kept], one);
            // A cut never splits a surrogate pair.
            int whole = char.IsHighSurrogate(text[kept]) && kept + 1 < text.Length ? n + 1 : n;
            if (escaped.Length + whole > maxLength)
            {
                break;
            }
            escaped.Append(one[..n]);
        }
        if (kept < text.Length)
        {
            escaped.Append("…(").Append(text.Length - kept).Append(" more)");
        }
        return escaped.ToString();
    }

    /// <summary>Whether <paramref name="c"/> must not reach a log line as it is.</summary>
    public static bool IsUnsafe(char c) =>
        c < ' ' || c is >= '\u007F' and <= '\u009F' || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' || c is >= '\u2066' and <= '\u2069';

    /// <summary>The length of <paramref name="text"/> once escaped.</summary>
    public static int EscapedLength(ReadOnlySpan<char> text)
    {
        int length = text.Length;
        foreach (char c in text)
        {
            if (IsUnsafe(c))
            {
                length += c is '\n' or '\r' or '\t' ? 1 : c <= '\u00FF' ? 3 : 5;
            }
        }
        return length;
    }

    /// <summary>Copies <paramref name="text"/> escaped into <paramref name="into"/> (at least its escaped length) and returns the length written.</summary>
    public static int EscapeInto(ReadOnlySpan<char> text, Span<char> into)
    {
        int at = 0;
        foreach (char c in text)
        {
            at += EscapeChar(c, into[at..]);
        }
        return at;
    }

    private static int EscapeChar(char c, Span<char> into)
    {
        if (!IsUnsafe(c))
        {
            into[0] = c;
            return 1;
        }
        into[0] = '\\';
        switch (c)
        {
            case '\n':
                into[1] = 'n';
                return 2;
            case '\r':
                into[1] = 'r';
                return 2;
            case '\t':
                into[1] = 't';
                return 2;
        }
        if (c <= '\u00FF')
        {
            into[1] = 'x';
            ((int)c).TryFormat(into[2..], out _, "X2");
            return 4;
        }
        into[1] = 'u';
        ((int)c).TryFormat(into[2..], out _, "X4");
        return 6;
    }
}
