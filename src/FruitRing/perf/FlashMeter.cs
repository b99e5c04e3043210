using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace FruitRing.Perf;

/// <summary>
/// Counts flashes pixel by pixel over a stream of frames, the way the photosensitive-seizure guidelines define
/// them: a general flash is a pair of opposing changes in relative luminance of at least 0.1 where the darker
/// side is below 0.8; a red flash is a pair of opposing changes of at least 20 in (R − G − B) × 320 (linear
/// R, G, B, negatives taken as 0) where the redder side is a saturated red, R / (R + G + B) ≥ 0.8. Each 1 s
/// window (the last <see cref="WindowFrames"/> frames, one window ending at every frame) is scored by the most
/// pixels that changed more than <see cref="MaxTransitions"/> times in it and fall inside one rectangle of the
/// 10° field, placed anywhere in the frame, as a fraction of the field's area.
/// </summary>
internal sealed class FlashMeter
{
    /// <summary>More than three flashes (six changes) in a second is too many.</summary>
    public const int MaxTransitions = 6;

    /// <summary>The 10° field at 1024 × 768: a 341 × 256 rectangle, scaled with the frame.</summary>
    public const int FieldWidthAt1024 = 341;
    public const int FieldHeightAt768 = 256;

    private const float LuminanceStep = 0.1f;
    private const float DarkerBelow = 0.8f;
    private const float RedStep = 20f;
    private const float SaturatedRed = 0.8f;

    // Linear value of each 8-bit sRGB level.
    private static readonly ImmutableArray<float> Linear = ImmutableCollectionsMarshal.AsImmutableArray(MakeLinear());

    private readonly int _width;
    private readonly int _height;
    private readonly ChangeCounter _general;
    private readonly ChangeCounter _red;
    private readonly int[] _sums;
    private int _frame = -1;

    /// <summary>A meter for frames of <paramref name="width"/> × <paramref name="height"/> at <paramref name="framesPerSecond"/>.</summary>
    public FlashMeter(int width, int height, int framesPerSecond = 60)
    {
        _width = width;
        _height = height;
        WindowFrames = framesPerSecond;
        FieldWidth = Math.Max(1, (int)Math.Round(FieldWidthAt1024 * width / 1024.0));
        FieldHeight = Math.Max(1, (int)Math.Round(FieldHeightAt768 * height / 768.0));
        _general = new ChangeCounter(width * height, LuminanceStep, strictly: false, darkSideQualifies: true);
        _red = new ChangeCounter(width * height, RedStep, strictly: true, darkSideQualifies: false);
        _sums = new int[(width + 1) * (height + 1)];
    }

    public int Width => _width;

    public int Height => _height;

    /// <summary>Frames in one 1 s window.</summary>
    public int WindowFrames { get; }

    public int FieldWidth { get; }

    public int FieldHeight { get; }

    /// <summary>Windows scored so far: one for every frame from the window's length on.</summary>
    public int Windows { get; private set; }

    /// <summary>Windows in which any pixel flashed more than three times.</summary>
    public int WindowsOver { get; private set; }

    /// <summary>The last window's general flashing area, a fraction of the field.</summary>
    public double FlashArea { get; private set; }

    /// <summary>The last window's red flashing area, a fraction of the field.</summary>
    public double RedFlashArea { get; private set; }

    /// <summary>Whether the last frame ended a window.</summary>
    public bool WindowEnded { get; private set; }

    /// <summary>Adds a frame: RGBA bytes, rows top to bottom, <c>width × 4</c> bytes a row.</summary>
    public void Add(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < _width * _height * 4)
        {
            throw new ArgumentException($"a {_width}x{_height} frame needs {_width * _height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }
        _frame++;
        var linear = Linear.AsSpan();
        for (int p = 0, i = 0; p < _width * _height; p++, i += 4)
        {
            float r = linear[rgba[i]];
            float g = linear[rgba[i + 1]];
            float b = linear[rgba[i + 2]];
            float luminance = 0.2126f * r + 0.7152f * g + 0.0722f * b;
            _general.Step(p, luminance, luminance < DarkerBelow, _frame);
            float sum = r + g + b;
            float redness = MathF.Max(0, (r - g - b) * 320f);
            _red.Step(p, redness, sum > 0 && r / sum >= SaturatedRed, _frame);
        }
        WindowEnded = _frame + 1 >= WindowFrames;
        if (!WindowEnded)
        {
            return;
        }
        Windows++;
        FlashArea = Area(_general);
        RedFlashArea = Area(_red);
        if (FlashArea > 0 || RedFlashArea > 0)
        {
            WindowsOver++;
        }
    }

    /// <summary>The most over-flashing pixels inside any field-sized rectangle, over the field's area.</summary>
    private double Area(ChangeCounter counter)
    {
        int since = _frame - WindowFrames + 1;
        int stride = _width + 1;
        int total = 0;
        for (int y = 0; y < _height; y++)
        {
            int row = 0;
            for (int x = 0; x < _width; x++)
            {
                if (counter.ManySince(y * _width + x, since))
                {
                    row++;
                    total++;
                }
                _sums[(y + 1) * stride + x + 1] = _sums[y * stride + x + 1] + row;
            }
        }
        if (total == 0)
        {
            return 0;
        }
        int fw = Math.Min(FieldWidth, _width);
        int fh = Math.Min(FieldHeight, _height);
        int best = 0;
        for (int y = fh; y <= _height; y++)
        {
            for (int x = fw; x <= _width; x++)
            {
                int inside = _sums[y * stride + x] - _sums[(y - fh) * stride + x] - _sums[y * stride + x - fw] + _sums[(y - fh) * stride + x - fw];
                best = Math.Max(best, inside);
            }
        }
        return best / (double)(FieldWidth * FieldHeight);
    }

    private static float[] MakeLinear()
    {
        var table = new float[256];
        for (int v = 0; v < 256; v++)
        {
            double s = v / 255.0;
            table[v] = (float)(s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4));
        }
        return table;
    }
}
