/*
 * Builds the word BAR as a single path and leaves the painting to the caller. Each letter is
 * outlined from its own left edge at x = 0; Word shifts A and R along the row, then scales and
 * centres the whole.
 */
using System.Numerics;
using FruitRing.Platform.Paint;

namespace FruitRing.Assets.Art;

/// <summary>The block letters B, A and R as paths with counters (fill them even-odd).</summary>
internal static class BarLetters
{
    // Designed 14 units high; widths B 10, A 11, R 10.4, gaps 1.3.
    private const float DesignHeight = 14;
    /// <summary>
    /// R starts at 23.6 and is 10.4 wide, which gives 34. A changed letter width or shift must be
    /// carried over here, or the word drifts off centre.
    /// </summary>
    private const float DesignWidth = 34;

    /// <summary>The word "BAR" centred on (cx, cy), <paramref name="height"/> units high.</summary>
    public static VectorPath Word(float cx, float cy, float height)
    {
        float s = height / DesignHeight;
        var word = new VectorPath().Append(B()).Append(Shift(A(), 11.3f)).Append(Shift(R(), 23.6f));
        // Scaling runs first, so the offsets are in final units: height 28 gives s = 2, a row 68
        // wide starting at cx - 34, cy - 14.
        return word.Transformed(Matrix3x2.CreateScale(s) *
            Matrix3x2.CreateTranslation(cx - DesignWidth * s / 2, cy - height / 2));
    }

    private static VectorPath B() => new VectorPath()
        .MoveTo(0, 0).LineTo(6.2f, 0).QuadTo(9.4f, 0, 9.4f, 3.3f).QuadTo(9.4f, 6.2f, 7.2f, 6.9f)
        .QuadTo(10, 7.6f, 10, 10.4f).QuadTo(10, 14, 6.6f, 14).LineTo(0, 14).Close()
        .Append(ArtCanvas.RoundRectPath(3.3f, 2.6f, 2.9f, 2.9f, 1))
        .Append(ArtCanvas.RoundRectPath(3.3f, 8.2f, 3.4f, 3.3f, 1.1f));

    private static VectorPath A() => new VectorPath()
        .MoveTo(0, 14).LineTo(3.8f, 0).LineTo(7.2f, 0).LineTo(11, 14).LineTo(7.9f, 14)
        .LineTo(7.3f, 11.4f).LineTo(3.7f, 11.4f).LineTo(3.1f, 14).Close()
        .Append(VectorPath.Polygon(4.3f, 8.8f, 6.7f, 8.8f, 5.5f, 3.6f));

    private static VectorPath R() => new VectorPath()
        .MoveTo(0, 0).LineTo(6.4f, 0).QuadTo(10, 0, 10, 4).QuadTo(10, 7.4f, 7.3f, 8.1f)
        .LineTo(10.4f, 14).LineTo(7, 14).LineTo(4.5f, 8.5f).LineTo(3.3f, 8.5f).LineTo(3.3f, 14).LineTo(0, 14).Close()
        .Append(ArtCanvas.RoundRectPath(3.3f, 2.6f, 3.6f, 3.4f, 1.2f));

    private static VectorPath Shift(VectorPath p, float dx) => p.Transformed(Matrix3x2.CreateTranslation(dx, 0));
}
