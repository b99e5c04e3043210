namespace FruitRing.Platform.Paint;

/// <summary>Which points of a path count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the winding number is not zero: overlapping contours merge.</summary>
    NonZero,

    /// <summary>Inside where an odd number of edges lies to the left: a contour inside another cuts a hole.</summary>
    EvenOdd,
}
