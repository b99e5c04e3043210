namespace FruitRing.Perf;

/// <summary>
/// What the frame benchmark measures: the table in auto-play (or a screen at rest, <see cref="Idle"/>), in the
/// window fitted to the screen, a window of <see cref="Width"/> × <see cref="Height"/>, or the whole screen.
/// </summary>
internal sealed record FrameBenchOptions(int Frames, bool Json)
{
    /// <summary>Whether the statistics page is opened over the table.</summary>
    public bool StatsPage { get; init; }

    /// <summary>The window's size in pixels; 0 × 0 fits it to the screen as the game does.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>"lobby" or "table": that screen at rest, nothing pressed; null for the table in auto-play.</summary>
    public string? Idle { get; init; }
}
