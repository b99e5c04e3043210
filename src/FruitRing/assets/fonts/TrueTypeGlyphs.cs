/*
 * Parses a font held in memory to tell which characters it can really draw. The constructor finds
 * the tables through Table, fills one character-to-glyph map from the Unicode cmap subtables, and
 * keeps the position and entry width of loca. Covers then combines that map with the outline
 * length from loca, and CoveredCodepoints applies it to each mapped character. Nothing is written
 * after construction.
 */
using System.Buffers.Binary;
using System.Collections.Immutable;

namespace FruitRing.Assets.Fonts;

/// <summary>Reads which characters a TrueType file maps to a glyph with an outline (cmap formats 4 and 12, loca).</summary>
internal sealed class TrueTypeGlyphs
{
    private readonly ImmutableArray<byte> _font;
    /// <summary>
    /// May hold glyph 0, the missing-glyph entry, so a key here does not yet mean the character can
    /// be drawn.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf = new();
    private readonly int _locaOffset;
    private readonly bool _longLoca;

    public TrueTypeGlyphs(ImmutableArray<byte> font)
    {
        _font = font;
        int cmap = Table("cmap");
        // The cmap header is 4 bytes, followed by 8-byte records of platform, encoding and an
        // offset counted from the start of cmap.
        int subtables = U16(cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record);
            int sub = cmap + (int)U32(record + 4);
            // Unicode subtables only: platform 0, or Windows with BMP (1) or full (10) encoding.
            if (platform != 0 && !(platform == 3 && (U16(record + 2) == 1 || U16(record + 2) == 10)))
            {
                continue;
            }
            switch (U16(sub))
            {
                case 4:
                    ReadFormat4(sub);
                    break;
                case 12:
                    ReadFormat12(sub);
                    break;
            }
        }
        // The head field at byte 50 gives the loca entry width: 1 means 4-byte offsets, otherwise
        // 2-byte ones.
        _longLoca = U16(Table("head") + 50) == 1;
        _locaOffset = Table("loca");
    }

    /// <summary>
    /// Counts mapped characters, including those Covers rejects, so it can exceed the length of
    /// CoveredCodepoints.
    /// </summary>
    public int Count => _glyphOf.Count;

    /// <summary>Every character the font can draw, ascending.</summary>
    public int[] CoveredCodepoints()
    {
        var covered = new List<int>(_glyphOf.Count);
        foreach (int c in _glyphOf.Keys)
        {
            if (Covers(c))
            {
                covered.Add(c);
            }
        }
        covered.Sort();
        return [.. covered];
    }

    /// <summary>Whether the character maps to a glyph; a non-blank character must also have an outline.</summary>
    public bool Covers(int codepoint)
    {
        if (!_glyphOf.TryGetValue(codepoint, out int glyph) || glyph == 0)
        {
            return false;
        }
        // A space has no outline by nature, so it is exempt; other blank characters, such as a
        // no-break space, count as not covered.
        return codepoint == ' ' || OutlineLength(glyph) > 0;
    }

    /// <summary>
    /// A glyph's length is the next loca entry minus its own. Short entries store half the offset,
    /// so 100 and 130 mean 60 bytes.
    /// </summary>
    private int OutlineLength(int glyph) => _longLoca
        ? (int)(U32(_locaOffset + (glyph + 1) * 4) - U32(_locaOffset + glyph * 4))
        : (U16(_locaOffset + (glyph + 1) * 2) - U16(_locaOffset + glyph * 2)) * 2;

    private void ReadFormat4(int sub)
    {
        int segments = U16(sub + 6) / 2;
        int ends = sub + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2);
            int start = U16(starts + s * 2);
            int delta = U16(deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(rangeOffsetAt);
            // 0xFFFF is skipped because it only marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Addition wraps at 16 bits, which lets delta act as negative: 0x41 + 0xFFE3
                    // gives 0x24.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the file, not from the
                    // start of the subtable.
                    glyph = U16(rangeOffsetAt + rangeOffset + (c - start) * 2);
                    // Zero means missing and must stay zero, so delta is not added to it.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                // The first mapping wins, so earlier subtables take precedence over later ones.
                _glyphOf.TryAdd(c, glyph);
            }
        }
    }

    private void ReadFormat12(int sub)
    {
        uint groups = U32(sub + 12);
        for (int g = 0; g < groups; g++)
        {
            int group = sub + 16 + g * 12;
            uint first = U32(group);
            uint last = U32(group + 4);
            uint glyph = U32(group + 8);
            for (uint c = first; c <= last; c++)
            {
                // Glyphs run in step with characters: a group from 0x1F600 at glyph 500 maps
                // 0x1F602 to 502.
                _glyphOf.TryAdd((int)c, (int)(glyph + (c - first)));
            }
        }
    }

    private int Table(string tag)
    {
        int tables = U16(4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (_font[record] == tag[0] && _font[record + 1] == tag[1] && _font[record + 2] == tag[2] && _font[record + 3] == tag[3])
            {
                // Table offsets count from the start of the file, so the array must begin with the
                // font's own header.
                return (int)U32(record + 8);
            }
        }
        throw new InvalidDataException("the font has no " + tag + " table");
    }

    /// <summary>
    /// TrueType numbers are big-endian; a position outside the array throws instead of returning a
    /// value.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_font.AsSpan()[at..]);

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_font.AsSpan()[at..]);
}
