using System.Numerics;

namespace FruitRing.Platform.Paint;

/// <summary>
/// Digits 0–9 as centre lines of rounded strokes (stroke them with <see cref="Painter.StrokePath"/>), drawn in a
/// box 10 units wide and 16 high: bold and legible at lamp size, with no font needed.
/// </summary>
public static class StrokeDigits
{
    /// <summary>Design height of a digit; widths are about 10.</summary>
    public const float DesignHeight = 16;

    /// <summary>The centre lines of one digit with its box's top-left at (x, y), scaled to <paramref name="height"/>.</summary>
    public static VectorPath Digit(int digit, float x, float y, float height)
    {
        float s = height / DesignHeight;
        return Design(digit).Transformed(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(x, y));
    }

    /// <summary>How far a digit advances the pen at the given height.</summary>
    public static float Advance(int digit, float height) => (digit == 1 ? 7 : 10) * height / DesignHeight;

    /// <summary>The centre lines of a non-negative number centred on (cx, cy), with a gap between digits.</summary>
    public static VectorPath Number(int value, float cx, float cy, float height, float gap)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float total = -gap;
        foreach (char c in text)
        {
            total += Advance(c - '0', height) + gap;
        }
        float x = cx - total / 2;
        var path = new VectorPath();
        foreach (char c in text)
        {
            int d = c - '0';
            // The one is drawn in a narrower box: shift it so its stem sits in the middle of its advance.
            float shift = d == 1 ? -1.5f * height / DesignHeight : 0;
            path.Append(Digit(d, x + shift, cy - height / 2, height));
            x += Advance(d, height) + gap;
        }
        return path;
    }

    private static VectorPath Design(int digit) => digit switch
    {
        0 => new VectorPath().MoveTo(5, 1.5f).CubicTo(9.2f, 1.5f, 8.8f, 14.5f, 5, 14.5f)
            .CubicTo(1.2f, 14.5f, 0.8f, 1.5f, 5, 1.5f).Close(),
        1 => new VectorPath().MoveTo(2.8f, 4.2f).LineTo(5.5f, 1.5f).LineTo(5.5f, 14.5f),
        2 => new VectorPath().MoveTo(1.8f, 4.6f).QuadTo(2.2f, 1.5f, 5, 1.5f).QuadTo(8.4f, 1.5f, 8.4f, 4.8f)
            .QuadTo(8.4f, 7, 6, 9.2f).LineTo(1.6f, 14.5f).LineTo(8.6f, 14.5f),
        3 => new VectorPath().MoveTo(1.8f, 3.4f).QuadTo(3, 1.5f, 5, 1.5f).QuadTo(8.2f, 1.5f, 8.2f, 4.5f)
            .QuadTo(8.2f, 7.6f, 4.6f, 7.8f).QuadTo(8.6f, 8, 8.6f, 11.2f).QuadTo(8.6f, 14.5f, 5, 14.5f)
            .QuadTo(2.8f, 14.5f, 1.5f, 12.6f),
        4 => new VectorPath().MoveTo(6.8f, 14.5f).LineTo(6.8f, 1.5f).LineTo(1.4f, 10.6f).LineTo(8.8f, 10.6f),
        5 => new VectorPath().MoveTo(8.2f, 1.5f).LineTo(2.6f, 1.5f).LineTo(2, 7.4f).QuadTo(3.4f, 6.3f, 5, 6.3f)
            .QuadTo(8.6f, 6.3f, 8.6f, 10.3f).QuadTo(8.6f, 14.5f, 4.8f, 14.5f).QuadTo(2.6f, 14.5f, 1.5f, 12.8f),
        6 => new VectorPath().MoveTo(7.8f, 2.2f).QuadTo(6.6f, 1.5f, 5.2f, 1.5f).QuadTo(1.5f, 1.5f, 1.5f, 8.5f)
            .QuadTo(1.5f, 14.5f, 5, 14.5f).QuadTo(8.6f, 14.5f, 8.6f, 10.7f).QuadTo(8.6f, 7, 5, 7)
            .QuadTo(2.6f, 7, 1.6f, 9),
        7 => new VectorPath().MoveTo(1.5f, 1.5f).LineTo(8.6f, 1.5f).LineTo(4.2f, 14.5f),
        8 => new VectorPath().ArcTo(5, 4.7f, 3.2f, 0, 2 * MathF.PI).Close().ArcTo(5, 11.1f, 3.5f, 0, 2 * MathF.PI).Close(),
        9 => Design(6).Transformed(Matrix3x2.CreateRotation(MathF.PI, new Vector2(5, 8))),
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "a digit is 0 to 9"),
    };
}
