using System.Numerics;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The balance chart: a line through the balance after each kept game, round-number ticks on both axes, a coin
/// where free coins or a task reward landed and a dot with the balance at the end. The scene makes every
/// line, label and marker up front; drawing a ring again only moves them, so it allocates nothing.
/// </summary>
public sealed class BalanceChart : Component
{
    /// <summary>Reward coins shown at most; older ones beyond it go unmarked.</summary>
    public const int MaxMarkers = 24;

    public Polyline Line = null!;
    public Image[] GridLines = Array.Empty<Image>();
    public Text[] YLabels = Array.Empty<Text>();
    public Text[] XLabels = Array.Empty<Text>();
    public Image[] Markers = Array.Empty<Image>();
    public Image NowDot = null!;
    public Text NowLabel = null!;
    public Text Empty = null!;

    /// <summary>
    /// How far right of the y axis the first game sits: past half the end dot's width, so a dot there covers none of
    /// the axis's labels.
    /// </summary>
    private const float FirstX = 10;

    /// <summary>The plot's rectangle inside the node, relative to its centre, y down.</summary>
    public RectF Plot;

    private readonly long[] _yTicks = new long[AxisTicks.MaxTicks];
    private readonly long[] _xTicks = new long[AxisTicks.MaxTicks];

    /// <summary>
    /// Draws <paramref name="ring"/> from its game <paramref name="from"/> on (0 for all it keeps; later for one
    /// session's games), its last game being number <paramref name="lastGame"/>, ending at <paramref name="balance"/>.
    /// </summary>
    public void Show(BalanceRing ring, long lastGame, int balance, int from = 0)
    {
        from = Math.Clamp(from, 0, ring.Count);
        int count = ring.Count - from;
        Line.Clear();
        Empty.Enabled = count == 0;
        NowDot.Enabled = NowLabel.Enabled = count > 0;
        if (count == 0)
        {
            HideFrom(0, Markers);
            HideFrom(0, GridLines);
            HideFrom(0, YLabels);
            HideFrom(0, XLabels);
            return;
        }

        long low = balance, high = balance;
        for (int i = 0; i < count; i++)
        {
            long b = ring.Balance(from + i);
            low = Math.Min(low, b);
            high = Math.Max(high, b + ring.RewardAfter(from + i));
        }
        int yCount = AxisTicks.Fill(low, high, _yTicks, out long yStep);
        long bottom = _yTicks[0], top = _yTicks[yCount - 1];

        // A reward after the last game still takes half a step to the right.
        float span = Math.Max(1, count - 1 + (ring.RewardAfter(from + count - 1) > 0 ? 0.5f : 0));
        int markers = 0;
        Vector2 end = default;
        for (int i = 0; i < count; i++)
        {
            end = Point(i, ring.Balance(from + i), span, bottom, top);
            Line.Add(end);
            int reward = ring.RewardAfter(from + i);
            if (reward > 0)
            {
                end = Point(i + 0.5f, ring.Balance(from + i) + reward, span, bottom, top);
                Line.Add(end);
                if (markers < Markers.Length)
                {
                    Place(Markers[markers++], end);
                }
            }
        }
        HideFrom(markers, Markers);
        Place(NowDot, end);
        NowLabel.SetNumber(balance);
        // The label ends just left of the dot, or starts just right of it when the dot is too near the plot's left
        // edge for that (it would cover the axis's labels); above it, or below it when the dot is near the top.
        float half = NowLabel.Node.Size.X / 2;
        bool left = end.X - 8 - 2 * half >= Plot.X;
        NowLabel.Alignment = left ? TextAlign.Right : TextAlign.Left;
        NowLabel.Node.LocalPosition = new Vector2(left ? end.X - 8 - half : end.X + 8 + half, end.Y + (end.Y < Plot.Y + 24 ? 14 : -14));

        Span<char> label = stackalloc char[24];
        long axisTop = Math.Max(Math.Abs(bottom), Math.Abs(top));
        for (int i = 0; i < GridLines.Length; i++)
        {
            bool shown = i < yCount;
            GridLines[i].Enabled = YLabels[i].Enabled = shown;
            if (shown)
            {
                float y = Point(0, _yTicks[i], span, bottom, top).Y;
                GridLines[i].Node.LocalPosition = new Vector2(Plot.X + Plot.Width / 2, y);
                YLabels[i].Node.LocalPosition = new Vector2(Plot.X - YLabels[i].Node.Size.X / 2 - 4, y);
                YLabels[i].SetChars(label[..AxisTicks.Label(_yTicks[i], yStep, axisTop, label)]);
            }
        }

        long first = lastGame - count + 1;
        int xCount = AxisTicks.Fill(first, Math.Max(first + 1, lastGame), _xTicks, out _);
        int shownX = 0;
        for (int i = 0; i < xCount && shownX < XLabels.Length; i++)
        {
            long game = _xTicks[i];
            if (game < first || game > lastGame)
            {
                continue;
            }
            var text = XLabels[shownX++];
            text.Enabled = true;
            text.Node.LocalPosition = new Vector2(Point(game - first, 0, span, bottom, top).X, Plot.Y + Plot.Height + 10);
            text.SetNumber((int)Math.Min(game, int.MaxValue));
        }
        HideFrom(shownX, XLabels);
    }

    private Vector2 Point(float index, long balance, float span, long bottom, long top)
    {
        float x = Plot.X + FirstX + (Plot.Width - FirstX) * index / span;
        float y = Plot.Y + Plot.Height * (1 - (float)((double)(balance - bottom) / Math.Max(1, top - bottom)));
        return new Vector2(x, y);
    }

    private static void Place(Image image, Vector2 at)
    {
        image.Enabled = true;
        image.Node.LocalPosition = at;
    }

    private static void HideFrom<T>(int first, T[] items) where T : Component
    {
        for (int i = first; i < items.Length; i++)
        {
            items[i].Enabled = false;
        }
    }
}
