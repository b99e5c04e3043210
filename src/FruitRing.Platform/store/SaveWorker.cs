namespace FruitRing.Platform.Store;

/// <summary>Writes a frame's save on a pool thread while the frame is drawn; the next frame waits for it.</summary>
public sealed class SaveWorker(SaveWorker.Writer write) : IThreadPoolWorkItem
{
    /// <summary>Writes the bytes of a save.</summary>
    public delegate void Writer(ReadOnlySpan<byte> bytes);

    private readonly ManualResetEventSlim _written = new(true);
    private JsonScratch? _bytes;
    private bool _writing;

    /// <summary>Starts writing <paramref name="bytes"/>, which stay untouched until <see cref="Wait"/> returns.</summary>
    public void Start(JsonScratch bytes)
    {
        _bytes = bytes;
        _writing = true;
        _written.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until the save started last is on disk (or has failed).</summary>
    public void Wait()
    {
        if (_writing)
        {
            _written.Wait();
            _writing = false;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            write(_bytes!.WrittenSpan);
        }
        finally
        {
            _written.Set();
        }
    }
}
