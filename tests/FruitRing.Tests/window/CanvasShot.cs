using System.Globalization;

namespace FruitRing.Tests.Window;

/// <summary>A screenshot read in the game's 480 × 854 canvas units: the window's letterbox is measured from the picture's size.</summary>
public sealed class CanvasShot
{
    private readonly string _png;
    private readonly float _scale;
    private readonly float _left;
    private readonly float _top;

    public CanvasShot(string png)
    {
        _png = png;
        var size = Tools.Run(Display, "convert", png, "-format", "%w %h", "info:").Split(' ');
        float w = float.Parse(size[0], CultureInfo.InvariantCulture);
        float h = float.Parse(size[1], CultureInfo.InvariantCulture);
        Width = (int)w;
        Height = (int)h;
        _scale = Math.Min(w / 480, h / 854);
        _left = (w - 480 * _scale) / 2;
        _top = (h - 854 * _scale) / 2;
    }

    /// <summary>The picture's size in pixels: the window's when it was taken.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The screenshot file.</summary>
    public string Png => _png;

    private static string Display => Environment.GetEnvironmentVariable("DISPLAY") ?? ":0";

    /// <summary>The window pixel of canvas point (x, y), relative to the canvas centre, for a pointer there.</summary>
    public (int X, int Y) ToWindow(float x, float y) => ((int)(_left + (240 + x) * _scale), (int)(_top + (427 + y) * _scale));

    /// <summary>Mean brightness (0–1) and its spread over a rectangle centred at canvas (x, y) relative to the canvas centre.</summary>
    public (double Mean, double Spread) Region(float x, float y, float w, float h)
    {
        int px = (int)(_left + (240 + x - w / 2) * _scale);
        int py = (int)(_top + (427 + y - h / 2) * _scale);
        string crop = $"{(int)(w * _scale)}x{(int)(h * _scale)}+{px}+{py}";
        var parts = Tools.Run(Display, "convert", _png, "-crop", crop, "+repage", "-colorspace", "gray", "-format", "%[fx:mean] %[fx:standard_deviation]", "info:").Split(' ');
        return (double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
