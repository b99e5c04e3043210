using System.Collections.Immutable;
using FruitRing.Platform;

namespace FruitRing.Assets.Sound;

/// <summary>The short cabinet sounds: bet notes, the tick, chimes, fanfares, the train and the coin rattle.</summary>
internal static class Effects
{
    // The bet buttons climb a C major pentatonic scale; the eighth is the stop chime above it.
    private static readonly ImmutableArray<string> s_betNotes = ["C5", "D5", "E5", "G5", "A5", "C6", "D6"];

    private static readonly ImmutableArray<string> s_coinNotes = ["C6", "E6", "G6", "E6", "A6", "G6", "C7", "G6"];

    /// <summary>One struck bet note, 0 (lowest) to 6.</summary>
    public static AudioClip Bet(string path, int step)
    {
        var mix = Synth.Buffer(0.34);
        Synth.Note(mix, 0, 0.22, Hz(s_betNotes[step]), 0.6f, Voice.Chime);
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>The landing chime (also the highest bet note): a grace note into a ringing C major chord.</summary>
    public static AudioClip Stop(string path)
    {
        var mix = Synth.Buffer(0.9);
        var ring = Voice.Chime with { Decay = 0.45f };
        Synth.Note(mix, 0, 0.05, Hz("G5"), 0.35f, Voice.Chime);
        Synth.Note(mix, 0.06, 0.7, Hz("C6"), 0.5f, ring);
        Synth.Note(mix, 0.06, 0.7, Hz("E6"), 0.3f, ring);
        Synth.Note(mix, 0.06, 0.7, Hz("G6"), 0.22f, ring);
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>Bet-all: a quick arpeggio up two octaves.</summary>
    public static AudioClip BetAll(string path)
    {
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6"];
        var mix = Synth.Buffer(0.72);
        for (int i = 0; i < notes.Length; i++)
        {
            double gate = i == notes.Length - 1 ? 0.4 : 0.15;
            Synth.Note(mix, i * 0.045, gate, Hz(notes[i]), 0.45f, Voice.Chime);
        }
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>The run-light tick: short enough to end before the next lamp step 20 ms later.</summary>
    public static AudioClip Tick(string path)
    {
        var mix = Synth.Buffer(0.018);
        Synth.Note(mix, 0, 0.012, Hz("A6"), 0.6f, Voice.Tick);
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>A send light sets off: a soft upward swoop with a spark at its top.</summary>
    public static AudioClip SendGo(string path)
    {
        var mix = Synth.Buffer(0.5);
        Synth.Note(mix, 0, 0.26, Hz("G4"), 0.5f, Voice.Soft with { Attack = 0.03f }, glide: 3.0);
        Synth.Note(mix, 0.2, 0.2, Hz("D6"), 0.3f, Voice.Chime);
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>A send light arrives: a ringing rising fifth.</summary>
    public static AudioClip SendOk(string path)
    {
        var mix = Synth.Buffer(0.75);
        Synth.Note(mix, 0, 0.08, Hz("A5"), 0.45f, Voice.LeadVibes);
        Synth.Note(mix, 0.07, 0.45, Hz("E6"), 0.45f, Voice.LeadVibes);
        Synth.Note(mix, 0.07, 0.45, Hz("A6"), 0.2f, Voice.Chime);
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>The bonus fanfare: three pick-ups into a held chord with a sparkle on top.</summary>
    public static AudioClip Fanfare(string path)
    {
        var mix = Synth.Buffer(1.5);
        for (int i = 0; i < 3; i++)
        {
            Synth.Note(mix, i * 0.12, 0.09, Hz("G4"), 0.4f, Voice.Brass);
            Synth.Snare(mix, i * 0.12, 0.12f);
        }
        const double hold = 0.36;
        Synth.Note(mix, hold, 0.9, Hz("C5"), 0.4f, Voice.Brass);
        Synth.Note(mix, hold, 0.9, Hz("E5"), 0.25f, Voice.Brass);
        Synth.Note(mix, hold, 0.9, Hz("G4"), 0.2f, Voice.Brass);
        Synth.Note(mix, hold, 0.9, Hz("C3"), 0.35f, Voice.Bass);
        Synth.Kick(mix, hold, 0.35f);
        Synth.Snare(mix, hold, 0.15f);
        string[] sparkle = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Synth.Note(mix, hold + i * 0.06, 0.3, Hz(sparkle[i]), 0.15f, Voice.Chime);
        }
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>Gamble won: three steps up and a bright chord.</summary>
    public static AudioClip Won(string path)
    {
        var mix = Synth.Buffer(1.0);
        string[] steps = ["C5", "E5", "G5"];
        for (int i = 0; i < steps.Length; i++)
        {
            Synth.Note(mix, i * 0.1, 0.08, Hz(steps[i]), 0.45f, Voice.LeadBright);
        }
        Synth.Note(mix, 0.3, 0.5, Hz("C6"), 0.4f, Voice.LeadBright);
        string[] chord = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < chord.Length; i++)
        {
            Synth.Note(mix, 0.3 + i * 0.04, 0.45, Hz(chord[i]), 0.18f, Voice.Chime);
        }
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>Gamble lost: a gentle falling line that settles on a soft major chord, not a buzzer.</summary>
    public static AudioClip Lost(string path)
    {
        var mix = Synth.Buffer(1.45);
        string[] steps = ["G4", "F#4", "F4"];
        for (int i = 0; i < steps.Length; i++)
        {
            Synth.Note(mix, i * 0.25, 0.22, Hz(steps[i]), 0.45f, Voice.Soft);
        }
        Synth.Note(mix, 0.75, 0.5, Hz("E4"), 0.45f, Voice.Soft, glide: 0.97);
        Synth.Note(mix, 0.75, 0.5, Hz("C3"), 0.3f, Voice.Soft);
        Synth.Note(mix, 0.75, 0.5, Hz("G3"), 0.15f, Voice.Soft);
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>The train: chuffing and a bouncing bass under two blasts of a major-chord whistle.</summary>
    public static AudioClip Train(string path)
    {
        var mix = Synth.Buffer(3.9);
        const double eighth = 0.15;
        string[] bass = ["A2", "C#3", "E3", "C#3"];
        for (int i = 0; i < 24; i++)
        {
            double t = i * eighth;
            // The last bar dies away so the clip ends quietly.
            float fade = i < 20 ? 1f : (24 - i) / 5f;
            Synth.Noise(mix, t, 0.12, (i % 2 == 0 ? 0.35f : 0.2f) * fade, 0.04, 200, 1500);
            if (i % 2 == 0)
            {
                Synth.Note(mix, t, eighth * 1.6, Hz(bass[i / 2 % bass.Length]), 0.4f * fade, Voice.Bass);
                Synth.Kick(mix, t, 0.25f * fade);
            }
        }
        Whistle(mix, 0.0, 0.7);
        Whistle(mix, 2.4, 0.5);
        return Mixdown.ToClip(path, mix);
    }

    /// <summary>The coin count: a pentatonic rattle of small bells, fifteen a second, with an accent every bar.</summary>
    public static AudioClip Coins(string path)
    {
        const double length = 4.0;
        const double spacing = 1.0 / 15;
        var mix = Synth.Buffer(length);
        for (int i = 0; i * spacing + 0.08 < length; i++)
        {
            double t = i * spacing;
            Synth.Note(mix, t, 0.05, Hz(s_coinNotes[i % s_coinNotes.Length]), i % 2 == 0 ? 0.5f : 0.35f, Voice.Coin);
            if (i % 8 == 0)
            {
                Synth.Note(mix, t, 0.1, Hz("C5"), 0.2f, Voice.Chime);
            }
        }
        return Mixdown.ToClip(path, mix);
    }

    private static void Whistle(float[] mix, double start, double gate)
    {
        string[] chord = ["A5", "C#6", "E6"];
        foreach (var note in chord)
        {
            double hz = Hz(note);
            // A slightly detuned pair beats softly, like air through a real whistle.
            Synth.Note(mix, start, gate, hz, 0.12f, Voice.Whistle);
            Synth.Note(mix, start, gate, hz * 1.004, 0.12f, Voice.Whistle);
        }
        Synth.Noise(mix, start, gate, 0.05f, 1.0, 1500, 6000);
    }

    private static double Hz(string note) => Synth.MidiHz(Arrangement.ParseNote(note));
}
