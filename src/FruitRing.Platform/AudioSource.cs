namespace FruitRing.Platform;

/// <summary>An audio source on a node: a clip, looping, play and stop.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip to play; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the clip restarts when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Linear volume roll-off with distance; accepted and ignored in 2D.</summary>
    public bool LinearRolloff { get; set; }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play() => Engine.Audio.Play(this);

    /// <summary>Stops the clip.</summary>
    public void Stop() => Engine.Audio.Stop(this);

    /// <summary>Whether the clip is sounding.</summary>
    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    /// <summary>Slot for the backend's per-source sound; the game never touches it.</summary>
    public object? BackendHandle { get; set; }
}
