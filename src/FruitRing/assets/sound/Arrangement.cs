namespace FruitRing.Assets.Sound;

/// <summary>
/// A short tune in 4/4 written as text and rendered part by part into one buffer. The chord line
/// fixes the length; every bar of every line must add up to eight eighths, so a typo in a score
/// fails at once instead of shifting the tune out of time. The buffer is exactly the bars long,
/// which makes the tune loop in time.
/// </summary>
internal sealed class Arrangement
{
    private const int EighthsPerBar = 8;
    private const double Gate = 0.85;

    private readonly double _eighth;
    private readonly NoteCache _cache = new();
    private readonly List<Chord> _chords = [];
    private readonly int _bars;

    public Arrangement(int bpm, string chords)
    {
        _eighth = 30.0 / bpm;
        int at = 0;
        _bars = ForEachToken(chords, (token, length) =>
        {
            _chords.Add(ParseChord(token, at, length));
            at += length;
        });
        Mix = new float[(int)Math.Round(_bars * EighthsPerBar * _eighth * Synth.SampleRate)];
    }

    public float[] Mix { get; }

    /// <summary>Adds a line of notes such as "E5:1 G5:1 C6:2 | …" (name and octave, length in eighths; "-" rests).</summary>
    public void Melody(string score, in Voice voice, float amp)
    {
        var v = voice;
        int at = 0;
        int bars = ForEachToken(score, (token, length) =>
        {
            if (token != "-")
            {
                _cache.Note(Mix, at * _eighth, length * _eighth * Gate, Synth.MidiHz(ParseNote(token)), amp, v);
            }
            at += length;
        });
        if (bars != _bars)
        {
            throw new InvalidOperationException($"melody has {bars} bars, chords {_bars}");
        }
        _cache.EndLine();
    }

    /// <summary>
    /// Plays each chord with a pattern of eighths: 1, 3, 5, 7 and 8 are the chord's root, third, fifth,
    /// seventh and octave, C the whole chord, "." holds. Roots sit in the octave from <paramref name="lowestRoot"/> up.
    /// </summary>
    public void Harmony(string pattern, in Voice voice, float amp, int lowestRoot)
    {
        foreach (var chord in _chords)
        {
            if (chord.Root < 0)
            {
                continue;
            }
            int root = lowestRoot + ((chord.Root - lowestRoot) % 12 + 12) % 12;
            for (int k = 0; k < chord.Length; k++)
            {
                char c = pattern[k % pattern.Length];
                if (c == '.')
                {
                    continue;
                }
                int held = 1;
                while (k + held < chord.Length && pattern[(k + held) % pattern.Length] == '.')
                {
                    held++;
                }
                double start = (chord.Start + k) * _eighth;
                double gate = held * _eighth * Gate;
                if (c == 'C')
                {
                    // Chords are short stabs whatever the gap to the next one: it keeps them light under the tune.
                    gate = _eighth * Gate;
                    int notes = chord.Seventh ? 4 : 3;
                    float each = amp / notes;
                    _cache.Note(Mix, start, gate, Synth.MidiHz(root), each, voice);
                    _cache.Note(Mix, start, gate, Synth.MidiHz(root + chord.Third), each, voice);
                    _cache.Note(Mix, start, gate, Synth.MidiHz(root + 7), each, voice);
                    if (chord.Seventh)
                    {
                        _cache.Note(Mix, start, gate, Synth.MidiHz(root + 10), each, voice);
                    }
                }
                else
                {
                    int interval = c switch
                    {
                        '1' => 0,
                        '3' => chord.Third,
                        '5' => 7,
                        '7' => chord.Seventh ? 10 : 7,
                        '8' => 12,
                        _ => throw new InvalidOperationException("unknown pattern step " + c),
                    };
                    _cache.Note(Mix, start, gate, Synth.MidiHz(root + interval), amp, voice);
                }
            }
        }
        _cache.EndLine();
    }

    /// <summary>Adds drums from a 16-step bar ("k" kick, "s" snare, "h" hat); the last bar has its own, quieter ending.</summary>
    public void Drums(string bar, string lastBar, float kick, float snare, float hat)
    {
        double step = _eighth / 2;
        for (int b = 0; b < _bars; b++)
        {
            string steps = b == _bars - 1 ? lastBar : bar;
            for (int s = 0; s < steps.Length; s++)
            {
                double start = (b * 16 + s) * step;
                switch (steps[s])
                {
                    case 'k':
                        _cache.Kick(Mix, start, kick);
                        break;
                    case 's':
                        Synth.Snare(Mix, start, snare);
                        break;
                    case 'h':
                        Synth.Hat(Mix, start, hat);
                        break;
                }
            }
        }
    }

    /// <summary>MIDI number of a note name such as "C5", "F#4" or "Bb5".</summary>
    public static int ParseNote(string name)
    {
        int i = 1;
        int semitone = PitchClass(name[0]);
        if (name.Length > 2 && name[1] == '#')
        {
            semitone++;
            i++;
        }
        else if (name.Length > 2 && name[1] == 'b')
        {
            semitone--;
            i++;
        }
        return 12 * (int.Parse(name.AsSpan(i)) + 1) + semitone;
    }

    private static int PitchClass(char letter) => letter switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => throw new InvalidOperationException("not a note letter: " + letter),
    };

    private static Chord ParseChord(string token, int start, int length)
    {
        if (token == "-")
        {
            return new Chord(-1, 4, false, start, length);
        }
        int i = 1;
        int root = PitchClass(token[0]);
        if (i < token.Length && (token[i] == '#' || token[i] == 'b'))
        {
            root += token[i] == '#' ? 1 : -1;
            i++;
        }
        bool minor = i < token.Length && token[i] == 'm';
        bool seventh = token.EndsWith('7');
        return new Chord((root + 12) % 12, minor ? 3 : 4, seventh, start, length);
    }

    // Calls back with each "name:length" token and returns the number of bars, checking each bar's length.
    private static int ForEachToken(string score, Action<string, int> each)
    {
        var bars = score.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int b = 0; b < bars.Length; b++)
        {
            int sum = 0;
            foreach (var token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':');
                int length = int.Parse(token.AsSpan(colon + 1));
                each(token[..colon], length);
                sum += length;
            }
            if (sum != EighthsPerBar)
            {
                throw new InvalidOperationException($"bar {b + 1} lasts {sum} eighths: {bars[b]}");
            }
        }
        return bars.Length;
    }

    private readonly record struct Chord(int Root, int Third, bool Seventh, int Start, int Length);
}
