using System.Numerics;

namespace FruitRing.Assets.Sound;

/// <summary>
/// Renders each distinct note of a tune once and mixes copies of it: every note starts at phase zero,
/// so a repeated bass note, chord or drum hit is the same waveform, and adding a copy costs far less than synthesising it.
/// </summary>
/// <remarks>
/// The lines of a tune each have a voice of their own, so no note is shared between lines: a line's notes are
/// dropped when it ends (<see cref="EndLine"/>) and their storage serves the next line, which keeps one line's
/// notes in memory rather than the whole tune's.
/// </remarks>
internal sealed class NoteCache
{
    // 256 KB a chunk: a second of sound, longer than any note of a tune (a longer one gets a chunk to itself).
    private const int ChunkFloats = 1 << 16;

    private readonly Dictionary<Key, Wave> _notes = new();
    private readonly List<float[]> _chunks = [];
    private int _chunk;
    private int _used;
    private float[]? _kick;

    /// <summary>Adds a note like <see cref="Synth.Note"/>.</summary>
    public void Note(float[] mix, double start, double gate, double hz, float amp, in Voice voice)
    {
        var key = new Key(voice, hz, (int)(gate * Synth.SampleRate));
        if (!_notes.TryGetValue(key, out var wave))
        {
            wave = Take(key.GateSamples + Math.Max(1, (int)(voice.Release * Synth.SampleRate)));
            Synth.Note(wave.Samples, 0, gate, hz, 1f, voice);
            _notes.Add(key, wave);
        }
        AddScaled(mix, (int)(start * Synth.SampleRate), wave.Samples, amp);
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

    /// <summary>Forgets the notes of the line just mixed; the next line renders into their storage.</summary>
    public void EndLine()
    {
        _notes.Clear();
        _chunk = 0;
        _used = 0;
    }

    // A silent stretch of chunk storage, the next one free.
    private Wave Take(int length)
    {
        if (length > ChunkFloats)
        {
            return new Wave(new float[length], 0, length);
        }
        if (_chunk < _chunks.Count && _used + length > ChunkFloats)
        {
            _chunk++;
            _used = 0;
        }
        if (_chunk == _chunks.Count)
        {
            _chunks.Add(new float[ChunkFloats]);
        }
        var wave = new Wave(_chunks[_chunk], _used, length);
        // A reused chunk still holds the last line's notes, and a note is added onto what it renders into.
        wave.Samples.Clear();
        _used += length;
        return wave;
    }

    private static void AddScaled(float[] mix, int first, Span<float> wave, float amp)
    {
        var target = mix.AsSpan(first, Math.Min(wave.Length, mix.Length - first));
        var source = wave[..target.Length];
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

    private readonly record struct Wave(float[] Chunk, int Offset, int Length)
    {
        public Span<float> Samples => Chunk.AsSpan(Offset, Length);
    }
}
