namespace FruitRing.Perf;

/// <summary>
/// Finds each pixel's changes in one quantity (luminance, or redness) frame by frame and remembers when the last
/// few happened. A change is a swing of at least the step away from the extreme reached since the change before,
/// in the opposite direction to it, so a slow fade counts once and a flicker smaller than the step not at all. A
/// swing counts only when the side that has to qualify does (the darker for a general flash, the redder for a red
/// one); a swing that does not leave the direction as it was.
/// </summary>
internal sealed class ChangeCounter
{
    /// <summary>Changes remembered per pixel: one more than the most a second may hold.</summary>
    public const int Remembered = FlashMeter.MaxTransitions + 1;

    private readonly float _step;
    private readonly bool _strictly;
    private readonly bool _darkSideQualifies;
    // Per pixel: the direction of the last change (+1 up, −1 down, 0 none yet), the highest and lowest values since
    // it with whether each qualifies, and a ring of the frames of the last changes, oldest at the head.
    private readonly sbyte[] _direction;
    private readonly float[] _high;
    private readonly float[] _low;
    private readonly bool[] _highQualifies;
    private readonly bool[] _lowQualifies;
    private readonly int[] _frames;
    private readonly byte[] _head;

    public ChangeCounter(int pixels, float step, bool strictly, bool darkSideQualifies)
    {
        _step = step;
        _strictly = strictly;
        _darkSideQualifies = darkSideQualifies;
        _direction = new sbyte[pixels];
        _high = new float[pixels];
        _low = new float[pixels];
        _highQualifies = new bool[pixels];
        _lowQualifies = new bool[pixels];
        _frames = new int[pixels * Remembered];
        _head = new byte[pixels];
        Array.Fill(_frames, int.MinValue);
        Array.Fill(_high, float.NegativeInfinity);
        Array.Fill(_low, float.PositiveInfinity);
    }

    /// <summary>Takes pixel <paramref name="p"/>'s value in frame <paramref name="frame"/>, and whether that value qualifies its side of a swing.</summary>
    public void Step(int p, float value, bool qualifies, int frame)
    {
        if (value > _high[p])
        {
            _high[p] = value;
            _highQualifies[p] = qualifies;
        }
        if (value < _low[p])
        {
            _low[p] = value;
            _lowQualifies[p] = qualifies;
        }
        // Looking for a fall after a rise (or first), then for a rise after a fall (or first).
        if (_direction[p] >= 0 && Swing(_high[p] - value) && (_darkSideQualifies ? qualifies : _highQualifies[p]))
        {
            Record(p, frame, -1, value, qualifies);
        }
        else if (_direction[p] <= 0 && Swing(value - _low[p]) && (_darkSideQualifies ? _lowQualifies[p] : qualifies))
        {
            Record(p, frame, +1, value, qualifies);
        }
    }

    /// <summary>Whether pixel <paramref name="p"/> changed more than <see cref="FlashMeter.MaxTransitions"/> times from frame <paramref name="since"/> on.</summary>
    public bool ManySince(int p, int since) => _frames[p * Remembered + _head[p]] >= since;

    private bool Swing(float by) => _strictly ? by > _step : by >= _step;

    private void Record(int p, int frame, sbyte direction, float value, bool qualifies)
    {
        _frames[p * Remembered + _head[p]] = frame;
        _head[p] = (byte)((_head[p] + 1) % Remembered);
        _direction[p] = direction;
        // The extremes start again from here: the next change is measured from what this one reached.
        _high[p] = value;
        _low[p] = value;
        _highQualifies[p] = qualifies;
        _lowQualifies[p] = qualifies;
    }
}
