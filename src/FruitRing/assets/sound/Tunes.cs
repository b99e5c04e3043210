using FruitRing.Platform;

namespace FruitRing.Assets.Sound;

/// <summary>
/// The four cabinet tunes: each is eight bars of melody, bass, chords and light drums, and its last
/// bar thins out to silence so the tune can loop under the attract lights or end a win by itself.
/// </summary>
internal static class Tunes
{
    // Bass roots from E2 up, chords from F3 up, broken chords from C4 up.
    private const int BassRoot = 40;
    private const int ChordRoot = 53;
    private const int ArpRoot = 60;

    /// <summary>C major, 150 BPM, a bouncing "oom-pah" (12.8 s).</summary>
    public static AudioClip Music1(string path)
    {
        var tune = new Arrangement(150, "C:8 | G:8 | Am:8 | F:8 | C:8 | G:8 | F:4 G:4 | C:4 -:4");
        tune.Melody(
            "E5:1 G5:1 C6:2 G5:1 E5:1 G5:2 | D5:1 G5:1 B5:2 A5:1 G5:1 D5:2 | C5:1 E5:1 A5:2 G5:1 E5:1 C5:2 | " +
            "F5:2 A5:1 G5:1 F5:2 E5:1 D5:1 | E5:1 G5:1 C6:2 D6:1 C6:1 G5:2 | B5:1 D6:1 B5:1 G5:1 A5:2 B5:2 | " +
            "A5:2 C6:2 B5:2 D6:2 | C6:3 G5:1 C6:2 -:2",
            Voice.LeadBright, 0.5f);
        tune.Harmony("1...5...", Voice.Bass, 0.45f, BassRoot);
        tune.Harmony("..C...C.", Voice.Stab, 0.35f, ChordRoot);
        tune.Drums("k.h.s.h.k.h.s.h.", "k.h.s.h.k.......", 0.45f, 0.2f, 0.06f);
        return Mixdown.ToClip(path, tune.Mix);
    }

    /// <summary>F major, 132 BPM, dotted tune over off-beat chords (14.5 s).</summary>
    public static AudioClip Music2(string path)
    {
        var tune = new Arrangement(132, "F:8 | Dm:8 | Gm:8 | C:8 | F:8 | Bb:8 | C7:8 | F:4 -:4");
        tune.Melody(
            "C5:3 F5:1 A5:2 F5:2 | D5:3 F5:1 A5:2 D6:2 | Bb5:3 A5:1 G5:2 D5:2 | E5:2 G5:2 C6:2 Bb5:2 | " +
            "A5:3 C6:1 F6:2 C6:2 | D6:3 C6:1 Bb5:2 F5:2 | E5:2 G5:1 Bb5:1 C6:2 E6:2 | F6:2 C6:1 A5:1 F5:2 -:2",
            Voice.LeadReed, 0.5f);
        tune.Harmony("1.5.8.5.", Voice.Bass, 0.4f, BassRoot);
        tune.Harmony(".C.C.C.C", Voice.Stab, 0.3f, ChordRoot);
        tune.Drums("k..hs.h.k.khs.h.", "k..hs.h.k.......", 0.45f, 0.2f, 0.06f);
        return Mixdown.ToClip(path, tune.Mix);
    }

    /// <summary>G major, 160 BPM, running eighths on a chip lead (12 s).</summary>
    public static AudioClip Music3(string path)
    {
        var tune = new Arrangement(160, "G:8 | C:8 | G:8 | D:8 | Em:8 | C:8 | D7:8 | G:4 -:4");
        tune.Melody(
            "G4:1 A4:1 B4:1 D5:1 B4:1 A4:1 G4:1 D4:1 | E4:1 G4:1 C5:1 E5:1 D5:1 C5:1 G4:2 | " +
            "B4:1 A4:1 G4:1 A4:1 B4:1 D5:1 G5:2 | F#5:1 E5:1 D5:1 A4:1 F#4:1 A4:1 D5:2 | " +
            "E5:1 D5:1 B4:1 G4:1 E4:1 G4:1 B4:2 | C5:1 B4:1 G4:1 E4:1 G4:1 C5:1 E5:2 | " +
            "D5:1 E5:1 F#5:1 A5:1 F#5:1 E5:1 D5:1 A4:1 | G5:2 D5:1 B4:1 G4:2 -:2",
            Voice.LeadSquare, 0.45f);
        tune.Harmony("1..81.5.", Voice.Bass, 0.45f, BassRoot);
        tune.Harmony("..C...C.", Voice.Stab, 0.3f, ChordRoot);
        tune.Drums("k.hhs.h.k.hhs.h.", "k.h.s.h.k.......", 0.45f, 0.2f, 0.05f);
        return Mixdown.ToClip(path, tune.Mix);
    }

    /// <summary>D major, 120 BPM, a singing vibraphone line over broken chords (16 s).</summary>
    public static AudioClip Music4(string path)
    {
        var tune = new Arrangement(120, "D:8 | Bm:8 | G:8 | A:8 | D:8 | Bm:8 | Em:4 A7:4 | D:4 -:4");
        tune.Melody(
            "F#5:2 A5:2 D6:3 C#6:1 | B5:2 F#5:2 D5:4 | G5:2 B5:2 D6:2 B5:2 | A5:3 G5:1 F#5:2 E5:2 | " +
            "F#5:2 A5:2 D6:2 F#6:2 | D6:2 C#6:1 B5:1 F#5:4 | G5:2 B5:2 A5:2 C#6:2 | D6:4 -:4",
            Voice.LeadVibes, 0.5f);
        tune.Harmony("1...5...", Voice.Bass, 0.45f, BassRoot);
        tune.Harmony("13585358", Voice.Arp, 0.18f, ArpRoot);
        tune.Drums("k.h.s.h.kkh.s.h.", "k.h.s.h.k.......", 0.4f, 0.18f, 0.05f);
        return Mixdown.ToClip(path, tune.Mix);
    }
}
