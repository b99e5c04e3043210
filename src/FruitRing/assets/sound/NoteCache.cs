using System.Numerics;

namespace FruitRing.Assets.Sound;

/// <summary>
/// Renders each distinct note of a tune once and mixes copies of it: every note starts at phase zero,
/// so a repeated bass note, chord or drum hit is the same waveform, and adding a copy costs far less than synthesising it.
/// </summary>
internal sealed class NoteCache
{
    private readonly Dictionary<Key, float[]> _notes = new();
    private float[]? _kick;

    /// <summary>Adds a note like <see cref="Synth.Note"/>.</summary>
    public void Note(float[] mix, double start, double gate, double hz, float amp, in Voice voice)
    {
        var key = new Key(voice, hz, (int)(gate * Synth.SampleRate));
        if (!_notes.TryGetValue(key, out var wave))
        {
            wave = new float[key.GateSamples + Math.Max(1, (int)(voice.Release * Synth.SampleRate))];
            Synth.Note(wave, 0, gate, hz, 1f, voice);
            _notes.Add(key, wave);
        }
        AddScaled(mix, (int)(start * Synth.SampleRate), wave, amp);
    }

    /// <summary>Adds a kick like <see cref="Synth.Kick"/>.</summary>
    public void Kick(float[] mix, double start, float amp)
    {
        if (_kick is null)
        {
            _kick = Synth.Buffer(0.3);
            Synth.Kick(_kick, 0, 1f);
        }
        AddScaled(mix, (int)(start * Synth.SampleRate), _kick, amp);
    }

    private static void AddScaled(float[] mix, int first, float[] wave, float amp)
    {
        var target = mix.AsSpan(first, Math.Min(wave.Length, mix.Length - first));
        var source = wave.AsSpan(0, target.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(amp);
            for (; i + Vector<float>.Count <= target.Length; i += Vector<float>.Count)
            {
                var sum = new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * scale;
                sum.CopyTo(target[i..]);
            }
        }
        for (; i < target.Length; i++)
        {
            target[i] += source[i] * amp;
        }
    }

    private readonly record struct Key(Voice Voice, double Hz, int GateSamples);
}
