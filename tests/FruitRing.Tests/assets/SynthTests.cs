/*
 * Tests the synthesiser at two levels: Synth.Note, which adds a single note to a float buffer, and
 * Arrangement, which parses chords and lines written as text and mixes them into Mix. The note is
 * compared with a computed sine, bad scores must throw with a telling message, and two lines mixed
 * together must equal the sum of the same lines mixed apart.
 */
using FruitRing.Assets.Sound;
using Xunit;

namespace FruitRing.Tests.Assets;

public class SynthTests
{
    [Theory]
    [InlineData(55.0)]
    [InlineData(1000.0)]
    [InlineData(7040.0)]
    public void Plain_voice_is_a_pure_sine_at_its_pitch(double hz)
    {
        // No modulator, no harmonics, no decay: after the attack the note must be the sine itself.
        var pure = new Voice(0.001f, 1f, 1f, 0.01f, 0f, 0f, 0f, 1f);
        var mix = new float[44100];
        Synth.Note(mix, 0, 0.9, hz, 0.5f, pure);

        double worst = 0;
        // Covers 0.1 s to 0.9 s: past the attack and up to the note's 0.9 s (39690 samples). The
        // expected sine has phase zero at sample 0, so a shifted phase fails as well as a wrong
        // pitch.
        for (int i = 4410; i < 39690; i++)
        {
            worst = Math.Max(worst, Math.Abs(mix[i] - 0.5 * Math.Sin(2 * Math.PI * hz * i / 44100)));
        }
        Assert.True(worst < 1e-4, $"off by {worst} at {hz} Hz");
    }

    [Theory]
    [InlineData("C:8 | G:4", "bar 2 lasts 4 eighths")]
    [InlineData("C:8 | Xm:8", "not a note letter")]
    public void Score_that_is_out_of_time_or_misspelt_is_refused(string chords, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Arrangement(120, chords));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Melody_must_last_as_many_bars_as_the_chords()
    {
        // The chords make two bars and the melody below fills one, hence "1 bars" in the message.
        var tune = new Arrangement(120, "C:8 | G:8");
        var error = Assert.Throws<InvalidOperationException>(() => tune.Melody("C5:8", Voice.LeadBright, 0.5f));
        Assert.Contains("1 bars", error.Message);
    }

    [Fact]
    public void Lines_of_one_tune_mix_as_if_each_had_a_tune_of_its_own()
    {
        // The second line renders its notes into the storage the first line's notes used; at 40 BPM some notes
        // are longer than that storage's chunks and take their own.
        const string chords = "C:8 | G:4 Am:4";
        const string melody = "C5:4 E5:2 G5:2 | D5:1 B4:1 G4:2 A4:4";
        var both = new Arrangement(40, chords);
        both.Melody(melody, Voice.LeadVibes, 0.5f);
        both.Harmony("1.5.8.5.", Voice.Bass, 0.4f, 40);
        var first = new Arrangement(40, chords);
        first.Melody(melody, Voice.LeadVibes, 0.5f);
        var second = new Arrangement(40, chords);
        second.Harmony("1.5.8.5.", Voice.Bass, 0.4f, 40);

        double worst = 0;
        for (int i = 0; i < both.Mix.Length; i++)
        {
            // Compared with a tolerance, since adding floats in a different order rounds
            // differently.
            worst = Math.Max(worst, Math.Abs(both.Mix[i] - (first.Mix[i] + second.Mix[i])));
        }
        Assert.True(worst < 1e-5, $"off by {worst}");
        // Without this check a harmony that wrote nothing would satisfy the comparison above.
        Assert.True(second.Mix.Max() > 0.1f, "the second line is silent");
    }
}
