using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace FruitRing.Platform.Store;

/// <summary>The scanner's strings: their escapes, their UTF-8 and their surrogate pairs checked as they are read.</summary>
public sealed partial class SettingsScanner
{
    /// <summary>Reads a string from its opening quote to its closing one; <paramref name="damage"/> says why its text is unusable.</summary>
    private string? ReadString(out string? damage)
    {
        damage = null;
        _text.Clear();
        _at++;
        while (true)
        {
            int run = _at;
            while (!AtEnd && Next != (byte)'"' && Next != (byte)'\\' && Next >= 0x20)
            {
                _at++;
            }
            var raw = _bytes.AsSpan(run, _at - run);
            // A run stops only at ASCII bytes or the end, and multi-byte UTF-8 uses bytes from
            // 0x80 up, so no valid character is split between runs.
            if (!Utf8.IsValid(raw))
            {
                damage ??= "not UTF-8 text";
            }
            else if (damage is null)
            {
                _text.Append(Encoding.UTF8.GetString(raw));
            }
            if (AtEnd)
            {
                // Replaces any earlier reason, including ReadEscape's "cut off"; elsewhere the
                // first reason found is kept.
                damage = "cut off by the end of the file";
                return null;
            }
            byte b = Next;
            _at++;
            if (b == (byte)'"')
            {
                return damage is null ? _text.ToString() : null;
            }
            if (b < 0x20)
            {
                damage ??= "holding a control character";
                continue;
            }
            if (ReadEscape() is { } bad)
            {
                damage ??= bad;
            }
        }
    }

    /// <summary>Reads the escape after a backslash into the text; null, or why it is unusable.</summary>
    private string? ReadEscape()
    {
        if (AtEnd)
        {
            return "cut off";
        }
        byte e = Next;
        _at++;
        char? plain = e switch
        {
            (byte)'"' => '"', (byte)'\\' => '\\', (byte)'/' => '/', (byte)'b' => '\b',
            (byte)'f' => '\f', (byte)'n' => '\n', (byte)'r' => '\r', (byte)'t' => '\t',
            _ => null,
        };
        if (plain is { } c)
        {
            _text.Append(c);
            return null;
        }
        // When Hex4 fails the cursor stays just after the u, so a quote among the bad digits still
        // closes the string.
        if (e != (byte)'u' || Hex4() is not { } unit)
        {
            return "holding an unknown escape";
        }
        if (char.IsLowSurrogate(unit))
        {
            return "holding a lone surrogate";
        }
        if (char.IsHighSurrogate(unit))
        {
            if (_at + 1 < _bytes.Length && _bytes[_at] == (byte)'\\' && _bytes[_at + 1] == (byte)'u')
            {
                _at += 2;
                if (Hex4() is { } low && char.IsLowSurrogate(low))
                {
                    _text.Append(unit).Append(low);
                    return null;
                }
            }
            return "holding a lone surrogate";
        }
        _text.Append(unit);
        return null;
    }

    /// <summary>
    /// Takes exactly four hex digits, so 0041 gives 'A'; on null the cursor hasn't moved.
    /// </summary>
    private char? Hex4()
    {
        if (_at + 4 > _bytes.Length || !ushort.TryParse(_bytes.AsSpan(_at, 4), NumberStyles.AllowHexSpecifier, null, out ushort unit))
        {
            return null;
        }
        _at += 4;
        return (char)unit;
    }
}
