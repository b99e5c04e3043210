using System.Text;

namespace FruitRing.Platform.Store;

/// <summary>
/// Reads the top-level members of a settings file one by one and steps over what it cannot read, so that damage
/// in one value (or after the object) never costs the others. Takes what editors add (a byte-order mark, comments,
/// a trailing comma) as they meant it. Never recurses: nesting of any depth is only counted.
/// </summary>
public sealed partial class SettingsScanner
{
    /// <summary>What one member's value turned out to be.</summary>
    public enum Kind
    {
        Int,
        Text,
        /// <summary>Readable to its end but neither a 32-bit int nor text: a fraction, true, an array, NaN…</summary>
        Other,
    }

    private readonly byte[] _bytes;
    private readonly StringBuilder _text = new();
    private int _at;

    public SettingsScanner(byte[] bytes)
    {
        _bytes = bytes;
        // The mark some Windows editors put first.
        _at = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
    }

    private bool AtEnd => _at >= _bytes.Length;

    private byte Next => _bytes[_at];

    /// <summary>Steps into the object; false when the file does not start with one.</summary>
    public bool Open()
    {
        SkipSpace();
        if (AtEnd || Next != (byte)'{')
        {
            return false;
        }
        _at++;
        return true;
    }

    /// <summary>
    /// Reads the next member: true with its name, kind and value, or with <paramref name="damage"/> saying why it
    /// could not be read (the name is null when the name itself was damaged); false at the object's end.
    /// </summary>
    public bool Member(out string? name, out Kind kind, out int number, out string? text, out string? damage)
    {
        name = null;
        kind = Kind.Other;
        number = 0;
        text = null;
        damage = null;
        while (true)
        {
            SkipSpace();
            if (AtEnd)
            {
                return false;
            }
            if (Next == (byte)'}')
            {
                _at++;
                Closed = true;
                return false;
            }
            // A comma before the closing brace, or one too many, loses nothing.
            if (Next != (byte)',')
            {
                break;
            }
            _at++;
        }
        if (Next != (byte)'"')
        {
            damage = $"unreadable bytes at offset {_at}";
            SkipToNextMember();
            return true;
        }
        name = ReadString(out string? badName);
        SkipSpace();
        if (AtEnd || Next != (byte)':')
        {
            damage = badName is null ? $"key \"{Shown(name!)}\" has no value" : $"a key that is {badName}";
            name = badName is null ? name : null;
            SkipToNextMember();
            return true;
        }
        _at++;
        SkipSpace();
        if (badName is not null)
        {
            name = null;
            damage = $"a key that is {badName}";
            SkipToNextMember();
            return true;
        }
        ReadValue(out kind, out number, out text, out damage);
        return true;
    }

    /// <summary>Whether the object's closing brace was read.</summary>
    public bool Closed { get; private set; }

    /// <summary>How many bytes other than blanks and comments follow the closing brace.</summary>
    public int Trailing()
    {
        SkipSpace();
        return _bytes.Length - _at;
    }

    private void ReadValue(out Kind kind, out int number, out string? text, out string? damage)
    {
        kind = Kind.Other;
        number = 0;
        text = null;
        damage = null;
        int start = _at;
        if (!AtEnd && Next == (byte)'"')
        {
            text = ReadString(out damage);
            kind = Kind.Text;
            if (damage is not null)
            {
                text = null;
                damage = "a string that is " + damage;
            }
            return;
        }
        if (!AtEnd && (Next == (byte)'-' || IsDigit(Next)) && ReadInt(out number))
        {
            kind = Kind.Int;
            return;
        }
        _at = start;
        SkipToNextMember();
        int end = _at;
        if (AtEnd)
        {
            // The file ended inside this value: what it was meant to be cannot be known.
            damage = "a value cut off by the end of the file";
            return;
        }
        // Back over the separator and blanks, so the shown value is the value's own bytes.
        while (end > start && (_bytes[end - 1] == (byte)',' || IsBlank(_bytes[end - 1])))
        {
            end--;
        }
        text = Encoding.UTF8.GetString(_bytes, start, end - start);
    }

    /// <summary>A JSON integer that fits 32 bits and is followed by something that ends it (not the file's end).</summary>
    private bool ReadInt(out int number)
    {
        number = 0;
        int start = _at;
        if (Next == (byte)'-')
        {
            _at++;
        }
        int digits = _at;
        while (!AtEnd && IsDigit(Next))
        {
            _at++;
        }
        int count = _at - digits;
        if (count == 0 || (count > 1 && _bytes[digits] == (byte)'0') || AtEnd)
        {
            return false;
        }
        if (!(IsBlank(Next) || Next is (byte)',' or (byte)'}' or (byte)'/'))
        {
            return false;
        }
        return int.TryParse(_bytes.AsSpan(start, _at - start), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    /// <summary>
    /// Steps to just after the next comma, or onto the closing brace, at the object's own level: brackets are counted
    /// and strings stepped over, so a damaged value of any shape or depth is passed whole.
    /// </summary>
    private void SkipToNextMember()
    {
        int depth = 0;
        while (!AtEnd)
        {
            byte b = Next;
            if (b == (byte)'"')
            {
                SkipString();
                continue;
            }
            if (b == (byte)'/' && SkipComment())
            {
                continue;
            }
            if (b is (byte)'{' or (byte)'[')
            {
                depth++;
            }
            else if (b is (byte)'}' or (byte)']')
            {
                if (depth == 0 && b == (byte)'}')
                {
                    return;
                }
                depth = Math.Max(0, depth - 1);
            }
            else if (b == (byte)',' && depth == 0)
            {
                _at++;
                return;
            }
            _at++;
        }
    }

    private void SkipString()
    {
        _at++;
        while (!AtEnd && Next != (byte)'"')
        {
            _at += Next == (byte)'\\' ? 2 : 1;
        }
        _at = Math.Min(_at + 1, _bytes.Length);
    }

    private void SkipSpace()
    {
        while (!AtEnd)
        {
            if (IsBlank(Next))
            {
                _at++;
            }
            else if (Next != (byte)'/' || !SkipComment())
            {
                return;
            }
        }
    }

    /// <summary>Steps over a <c>// line</c> or <c>/* block */</c> comment at the cursor; false when there is none.</summary>
    private bool SkipComment()
    {
        if (_at + 1 >= _bytes.Length)
        {
            return false;
        }
        byte kind = _bytes[_at + 1];
        if (kind == (byte)'/')
        {
            int end = _bytes.AsSpan(_at).IndexOf((byte)'\n');
            _at = end < 0 ? _bytes.Length : _at + end + 1;
            return true;
        }
        if (kind == (byte)'*')
        {
            int end = _bytes.AsSpan(_at + 2).IndexOf("*/"u8);
            _at = end < 0 ? _bytes.Length : _at + 2 + end + 2;
            return true;
        }
        return false;
    }

    private static bool IsBlank(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';

    private static bool IsDigit(byte b) => b is >= (byte)'0' and <= (byte)'9';

    /// <summary>Read text as an error line shows it: short, on one line.</summary>
    public static string Shown(string raw)
    {
        raw = raw.ReplaceLineEndings(" ");
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
