namespace FruitRing.Platform.Raylib;

/// <summary>
/// Places rectangles on a page, bottom-left first along a skyline: each rectangle goes where its top edge ends
/// lowest, so mixed sizes added one by one still fill the page closely.
/// </summary>
public sealed class SkylinePacker
{
    // Runs of the skyline from left to right: where each starts and how high the page is filled there.
    private readonly List<(int X, int Y)> _runs = [(0, 0)];

    public SkylinePacker(int size)
        : this(size, size)
    {
    }

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width of the page.</summary>
    public int Width { get; }

    /// <summary>Height of the page.</summary>
    public int Height { get; }

    /// <summary>How high the page is filled at its highest point.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the page is full for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        if (!Find(width, height, out x, out y))
        {
            return false;
        }
        Raise(x, x + width, y + height);
        UsedHeight = Math.Max(UsedHeight, y + height);
        return true;
    }

    /// <summary>Whether a <paramref name="width"/> × <paramref name="height"/> rectangle would still fit, placing nothing.</summary>
    public bool HasRoom(int width, int height) => Find(width, height, out _, out _);

    // Where the rectangle's top edge would end lowest.
    private bool Find(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int bestRun = -1;
        int bestY = int.MaxValue;
        for (int i = 0; i < _runs.Count; i++)
        {
            int left = _runs[i].X;
            if (left + width > Width)
            {
                break;
            }
            int top = TopOver(i, left + width);
            if (top + height <= Height && top < bestY)
            {
                bestY = top;
                bestRun = i;
            }
        }
        if (bestRun < 0)
        {
            return false;
        }
        x = _runs[bestRun].X;
        y = bestY;
        return true;
    }

    /// <summary>The highest fill between the start of run <paramref name="first"/> and <paramref name="right"/>.</summary>
    private int TopOver(int first, int right)
    {
        int top = 0;
        for (int i = first; i < _runs.Count && _runs[i].X < right; i++)
        {
            top = Math.Max(top, _runs[i].Y);
        }
        return top;
    }

    private void Raise(int left, int right, int y)
    {
        // The height that continues after the new rectangle's right edge.
        int after = 0;
        for (int i = 0; i < _runs.Count && _runs[i].X < right; i++)
        {
            after = _runs[i].Y;
        }
        for (int i = _runs.Count - 1; i >= 0; i--)
        {
            if (_runs[i].X >= left && _runs[i].X < right)
            {
                _runs.RemoveAt(i);
            }
        }
        int at = 0;
        while (at < _runs.Count && _runs[at].X < left)
        {
            at++;
        }
        _runs.Insert(at, (left, y));
        if (right < Width && (at + 1 >= _runs.Count || _runs[at + 1].X != right))
        {
            _runs.Insert(at + 1, (right, after));
        }
        // Neighbouring runs of one height are one run.
        for (int i = _runs.Count - 1; i > 0; i--)
        {
            if (_runs[i].Y == _runs[i - 1].Y)
            {
                _runs.RemoveAt(i);
            }
        }
    }
}
