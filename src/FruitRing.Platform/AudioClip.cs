namespace FruitRing.Platform;

/// <summary>A mono 16-bit PCM sound, loaded by resource path.</summary>
public sealed class AudioClip
{
    /// <summary>The resource path the clip was loaded by.</summary>
    public string Name { get; }

    /// <summary>Mono samples.</summary>
    public short[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Slot for the window backend's native sound; the game never touches it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Creates a clip from samples.</summary>
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }
}
