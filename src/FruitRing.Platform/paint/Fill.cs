namespace FruitRing.Platform.Paint;

/// <summary>What a shape is filled with: one colour, or a linear or radial gradient in drawing units.</summary>
public readonly struct Fill
{
    public readonly FillKind Kind;
    public readonly float X0;
    public readonly float Y0;
    public readonly float X1;
    public readonly float Y1;
    public readonly ColorStop[] Stops;

    private Fill(FillKind kind, float x0, float y0, float x1, float y1, ColorStop[] stops)
    {
        Kind = kind;
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
        Stops = stops;
    }

    /// <summary>One colour everywhere.</summary>
    public static Fill Solid(Color32 color) => new(FillKind.Solid, 0, 0, 0, 0, [new ColorStop(0, color)]);

    /// <summary>From <paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1), constant beyond the ends.</summary>
    public static Fill Linear(float x0, float y0, float x1, float y1, Color32 from, Color32 to) =>
        Linear(x0, y0, x1, y1, new ColorStop(0, from), new ColorStop(1, to));

    /// <summary>A linear gradient through several stops (positions ascending).</summary>
    public static Fill Linear(float x0, float y0, float x1, float y1, params ColorStop[] stops) =>
        new(FillKind.Linear, x0, y0, x1, y1, Checked(stops));

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at radius r, constant beyond.</summary>
    public static Fill Radial(float cx, float cy, float r, Color32 inner, Color32 outer) =>
        Radial(cx, cy, r, r, new ColorStop(0, inner), new ColorStop(1, outer));

    /// <summary>A radial gradient through several stops.</summary>
    public static Fill Radial(float cx, float cy, float r, params ColorStop[] stops) => Radial(cx, cy, r, r, stops);

    /// <summary>An elliptical radial gradient with radii rx and ry.</summary>
    public static Fill Radial(float cx, float cy, float rx, float ry, params ColorStop[] stops) =>
        new(FillKind.Radial, cx, cy, rx, ry, Checked(stops));

    /// <summary>A solid fill of a colour.</summary>
    public static implicit operator Fill(Color32 color) => Solid(color);

    private static ColorStop[] Checked(ColorStop[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        }
        for (int i = 0; i < stops.Length; i++)
        {
            if (stops[i].At < 0 || stops[i].At > 1)
            {
                throw new ArgumentException("gradient stops lie between 0 and 1", nameof(stops));
            }
            if (i > 0 && stops[i].At < stops[i - 1].At)
            {
                throw new ArgumentException("gradient stops must be in ascending order", nameof(stops));
            }
        }
        return stops;
    }
}

public enum FillKind
{
    Solid,
    Linear,
    Radial,
}
