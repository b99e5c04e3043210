namespace FruitRing.Platform.Store;

/// <summary>A settings store that gathers the saves of a frame into one write at the frame's end.</summary>
public interface IFrameStore
{
    /// <summary>A frame starts on the calling thread: saves on it wait for <see cref="EndFrame"/>.</summary>
    void BeginFrame();

    /// <summary>The frame's updates are done: a save asked for during it is written now.</summary>
    void EndFrame();
}
