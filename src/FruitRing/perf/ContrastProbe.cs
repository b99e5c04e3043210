using System.Numerics;
using FruitRing.Platform;
using FruitRing.Platform.Raylib;
using FruitRing.Platform.Ui;

namespace FruitRing.Perf;

/// <summary>
/// Rides along the tour: at every stop, once its screen has settled, it stops game time and the driver, reads the
/// frame back with every text drawn, then once more for each text with that text left out, and measures each
/// text's contrast from the two (<see cref="TextContrast"/>). After the tour it opens the options page and the
/// statistics page and measures them too. Texts under a page or dialog, which dims them on purpose, are left out.
/// </summary>
internal sealed class ContrastProbe : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    private const int SettleFrames = 12;

    private readonly List<Text> _texts = new();
    private readonly List<string> _pages = new();
    private TourDriver _driver = null!;
    private WindowTour _tour = null!;
    private byte[] _all = Array.Empty<byte>();
    private byte[] _one = Array.Empty<byte>();
    private int _measured;
    private int _hidden = -1;
    private int _waited;
    private bool _reading;
    private string _where = "";
    private double? _frameSeconds;

    /// <summary>Every text measured, with where it was, its words, its ratio and the ratio it needs.</summary>
    public List<ContrastResult> Results { get; } = new();

    /// <summary>Whether the tour's stops and the extra pages have all been measured.</summary>
    public bool Done { get; private set; }

    public static ContrastProbe Add(TourDriver driver, WindowTour tour)
    {
        var probe = new Node("ContrastProbe").AddComponent<ContrastProbe>();
        probe._driver = driver;
        probe._tour = tour;
        probe._pages.AddRange(new[] { "options page", "statistics page" });
        driver.Engine.Scene.Add(probe.Node);
        return probe;
    }

    public override void Update()
    {
        if (_reading)
        {
            Advance();
            return;
        }
        if (Done || _driver.Failed)
        {
            return;
        }
        if (_driver.Reached != _measured)
        {
            // A stop newly reached: read it once its screen has settled.
            if (++_waited >= SettleFrames)
            {
                _where = _driver.StopName(_driver.Reached - 1);
                Begin();
            }
            return;
        }
        if (_driver.Done && OpenNextPage())
        {
            Begin();
        }
    }

    /// <summary>After the tour: the last page closed, the next one opened, and true once it has settled.</summary>
    private bool OpenNextPage()
    {
        if (_pages.Count == 0)
        {
            Done = true;
            return false;
        }
        _waited++;
        if (_waited == SettleFrames && _where == "options page")
        {
            _driver.Press(Key.Escape);
        }
        else if (_waited == 2 * SettleFrames)
        {
            _driver.Press(_pages[0] == "options page" ? Key.O : Key.P);
        }
        if (_waited < 4 * SettleFrames)
        {
            return false;
        }
        _where = _pages[0];
        _pages.RemoveAt(0);
        return true;
    }

    private void Begin()
    {
        _frameSeconds = _tour.Window.FrameSeconds;
        _tour.Window.FrameSeconds = 0;
        _driver.Node.SetActive(false);
        _texts.Clear();
        var covered = 0;
        foreach (var top in Engine.Scene.TopLevel)
        {
            Collect(top, ref covered);
        }
        _texts.RemoveRange(0, covered);
        _reading = true;
        _hidden = -1;
    }

    /// <summary>The texts in drawing order; everything before the last page or dialog drawn is under it.</summary>
    private void Collect(Node node, ref int covered)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        foreach (var c in node.Components)
        {
            if (c is InputBlocker)
            {
                covered = _texts.Count;
            }
            else if (c is Text { Enabled: true } text && text.Value.Trim().Length > 0 && text.Color.A > 0)
            {
                _texts.Add(text);
            }
        }
        foreach (var child in node.Children)
        {
            Collect(child, ref covered);
        }
    }

    private void Advance()
    {
        if (_hidden >= 0)
        {
            _texts[_hidden].Enabled = true;
        }
        _hidden++;
        if (_hidden < _texts.Count)
        {
            _texts[_hidden].Enabled = false;
            return;
        }
        _reading = false;
        _measured = _driver.Reached;
        _waited = 0;
        _tour.Window.FrameSeconds = _frameSeconds;
        _driver.Node.SetActive(true);
    }

    /// <summary>The window's hook between drawing and showing a frame.</summary>
    public void OnPresent(int width, int height)
    {
        if (!_reading)
        {
            return;
        }
        if (_all.Length != width * height * 4)
        {
            _all = new byte[width * height * 4];
            _one = new byte[width * height * 4];
        }
        if (_hidden < 0)
        {
            ScreenPixels.Read(width, height, _all);
            return;
        }
        ScreenPixels.Read(width, height, _one);
        Results.Add(MeasureOne(_texts[_hidden], width, height));
    }

    private ContrastResult MeasureOne(Text text, int width, int height)
    {
        // Where the canvas sits in the window, as the host places it.
        float scale = MathF.Min(width / (float)WindowOptions.CanvasWidth, height / (float)WindowOptions.CanvasHeight);
        float ox = (width - MathF.Round(WindowOptions.CanvasWidth * scale)) / 2;
        float oy = (height - MathF.Round(WindowOptions.CanvasHeight * scale)) / 2;
        var centre = text.Node.WorldPosition;
        var s = text.Node.WorldScale;
        var verts = text.Vertices.AsSpan();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < verts.Length; i++)
        {
            var p = new Vector2(centre.X + verts[i].Position.X * s.X, centre.Y - verts[i].Position.Y * s.Y);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        // The outline reaches a little past the glyphs.
        float pad = MathF.Max(1f, text.FontSize / 18f) * 2;
        int bx0 = Math.Clamp((int)MathF.Floor(ox + (x0 - pad) * scale), 0, width);
        int by0 = Math.Clamp((int)MathF.Floor(oy + (y0 - pad) * scale), 0, height);
        int bx1 = Math.Clamp((int)MathF.Ceiling(ox + (x1 + pad) * scale), 0, width);
        int by1 = Math.Clamp((int)MathF.Ceiling(oy + (y1 + pad) * scale), 0, height);
        var c = text.Color;
        double ratio = verts.Length == 0 || bx1 <= bx0 || by1 <= by0
            ? 1
            : TextContrast.Measure(_all, _one, width, bx0, by0, bx1, by1, TextContrast.Luminance(c.R, c.G, c.B));
        bool dimmed = Dimmed(text.Node);
        bool large = text.FontSize * s.Y >= TextContrast.LargeSize;
        return new ContrastResult(_where, Path(text.Node), text.Value, ratio, large || dimmed ? TextContrast.Large : TextContrast.Normal, dimmed);
    }

    private static bool Dimmed(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Button>() is { } button)
            {
                // A button is dimmed by refusing presses or, at the table, by a darker tint over its picture.
                var face = n.GetComponent<Image>();
                return !button.Interactable || (face?.Sprite is not null && Math.Max(face.Color.R, Math.Max(face.Color.G, face.Color.B)) < 200);
            }
        }
        return false;
    }

    private static string Path(Node node) => node.Parent is null || node.Parent.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;
}

/// <summary>One text's measured contrast.</summary>
internal sealed record ContrastResult(string Where, string Path, string Words, double Ratio, double Needed, bool Dimmed)
{
    public bool Passes => Ratio >= Needed;
}
