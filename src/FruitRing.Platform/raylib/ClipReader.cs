namespace FruitRing.Platform.Raylib;

/// <summary>
/// Reads a clip's samples slice after slice for a stream: a looping clip runs on across its end without a gap,
/// a one-shot clip is followed by silence.
/// </summary>
public sealed class ClipReader
{
    private short[] _samples = [];
    private int _next;
    private bool _loop;
    private bool _endRead;

    /// <summary>
    /// Slices read after the one that held a one-shot clip's last sample. A stream keeps two slices queued, so
    /// when the second of these is asked for, the device has played the clip to its end.
    /// </summary>
    public int SlicesPastEnd { get; private set; }

    /// <summary>Starts reading <paramref name="samples"/> from the first.</summary>
    public void Start(short[] samples, bool loop)
    {
        _samples = samples;
        _next = 0;
        // An empty clip has nothing to loop over: it ends before it starts.
        _loop = loop && samples.Length > 0;
        _endRead = samples.Length == 0;
        SlicesPastEnd = 0;
    }

    /// <summary>Fills the whole <paramref name="slice"/>: the next samples, then silence past a one-shot clip's end.</summary>
    public void Read(Span<short> slice)
    {
        if (_endRead)
        {
            SlicesPastEnd++;
        }
        int filled = 0;
        while (filled < slice.Length && _next < _samples.Length)
        {
            int n = Math.Min(slice.Length - filled, _samples.Length - _next);
            _samples.AsSpan(_next, n).CopyTo(slice[filled..]);
            filled += n;
            _next += n;
            if (_next == _samples.Length && _loop)
            {
                _next = 0;
            }
        }
        slice[filled..].Clear();
        _endRead = _next == _samples.Length;
    }
}
