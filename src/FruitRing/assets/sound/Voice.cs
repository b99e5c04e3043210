namespace FruitRing.Assets.Sound;

/// <summary>
/// The timbre of a note: an attack–decay–sustain–release envelope over a two-operator FM tone
/// with two added harmonics. Times in seconds; the modulation index falls from its peak to its floor.
/// </summary>
internal readonly record struct Voice(
    float Attack,
    float Decay,
    float Sustain,
    float Release,
    float ModRatio,
    float ModPeak,
    float ModFloor,
    float ModDecay,
    float Second = 0f,
    float Third = 0f)
{
    /// <summary>Struck bell for bet notes and chimes: harmonic partials and a short bright tine.</summary>
    public static readonly Voice Chime = new(0.002f, 0.32f, 0f, 0.05f, 4f, 1.0f, 0f, 0.04f, 0.25f, 0.08f);

    /// <summary>Small high bell for the coin rattle.</summary>
    public static readonly Voice Coin = new(0.0015f, 0.06f, 0f, 0.02f, 3f, 1.0f, 0.1f, 0.02f, 0.2f);

    /// <summary>Bright synth lead with a plucked start.</summary>
    public static readonly Voice LeadBright = new(0.006f, 0.25f, 0.55f, 0.07f, 1f, 1.5f, 0.6f, 0.12f, 0.15f);

    /// <summary>Hollow reed-like lead.</summary>
    public static readonly Voice LeadReed = new(0.01f, 0.3f, 0.6f, 0.08f, 2f, 1.0f, 0.3f, 0.15f, 0f, 0.1f);

    /// <summary>Square-ish chip lead.</summary>
    public static readonly Voice LeadSquare = new(0.004f, 0.15f, 0.5f, 0.05f, 1f, 0.6f, 0.2f, 0.1f, 0f, 0.33f);

    /// <summary>Vibraphone-like lead that rings.</summary>
    public static readonly Voice LeadVibes = new(0.004f, 0.6f, 0.35f, 0.15f, 3f, 1.2f, 0f, 0.2f, 0.2f);

    /// <summary>Plucked bass.</summary>
    public static readonly Voice Bass = new(0.005f, 0.18f, 0.45f, 0.06f, 1f, 1.2f, 0.3f, 0.08f, 0.3f);

    /// <summary>Short electric-piano chord stab.</summary>
    public static readonly Voice Stab = new(0.004f, 0.12f, 0.3f, 0.06f, 1f, 0.8f, 0.1f, 0.1f, 0.1f);

    /// <summary>Soft tine for broken chords.</summary>
    public static readonly Voice Arp = new(0.003f, 0.3f, 0f, 0.1f, 4f, 0.8f, 0f, 0.05f, 0.1f);

    /// <summary>Brass-like fanfare tone that swells in.</summary>
    public static readonly Voice Brass = new(0.02f, 0.4f, 0.7f, 0.1f, 1f, 2.2f, 1.2f, 0.2f, 0.1f);

    /// <summary>Soft, dark tone for the losing phrase.</summary>
    public static readonly Voice Soft = new(0.02f, 0.5f, 0.6f, 0.12f, 1f, 0.4f, 0.1f, 0.3f, 0.2f);

    /// <summary>Steam-whistle tone, nearly pure.</summary>
    public static readonly Voice Whistle = new(0.08f, 1.0f, 0.8f, 0.15f, 0f, 0f, 0f, 1f, 0.05f);

    /// <summary>Very short pitched tick.</summary>
    public static readonly Voice Tick = new(0.0007f, 0.004f, 0f, 0.004f, 2f, 1.5f, 0f, 0.004f);
}
