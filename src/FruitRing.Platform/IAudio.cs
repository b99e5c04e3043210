namespace FruitRing.Platform;

/// <summary>Plays the clips of audio sources; the window backend through the sound card, the headless one into a record.</summary>
public interface IAudio
{
    /// <summary>The global pause: while true every source is silent.</summary>
    bool Paused { get; set; }

    /// <summary>The master volume, 0 to 1; a backend without sound ignores it.</summary>
    float Volume
    {
        get => 1;
        set { }
    }

    /// <summary>Whether a sound device is there at all.</summary>
    bool HasDevice { get; }

    /// <summary>Starts the source's clip from its beginning.</summary>
    void Play(AudioSource source);

    /// <summary>Stops the source.</summary>
    void Stop(AudioSource source);

    /// <summary>Whether the source's clip is sounding (or would be, but for the pause).</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Once per frame: restarts looping sources and forgets finished ones.</summary>
    void Update();
}
