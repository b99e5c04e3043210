/*
 * Checks the synthesised game sounds: the list of paths in the bank, and the level, length and
 * pitch of the clips behind them. Tests that measure a clip take it from LoadedClips, while the
 * caching and determinism tests load or synthesise their own. The private helpers reduce raw
 * samples to one number (an RMS level, the loudest 400 ms, or a rough pitch), which the tests hold
 * against fixed limits.
 */
using FruitRing.Assets.Sound;
using FruitRing.Platform;
using Xunit;

namespace FruitRing.Tests.Assets;

public class SoundBankTests
{
    // Every clip the game loads by path; written out here so that a misspelt path in the bank fails.
    private static readonly string[] s_required =
    [
        "Audio/Put01", "Audio/Put02", "Audio/Put03", "Audio/Put04",
        "Audio/Put05", "Audio/Put06", "Audio/Put07", "Audio/Put08",
        "DoDi/Audio/Put01",
        "Audio/MUSIC_1", "Audio/MUSIC_2", "Audio/MUSIC_3", "Audio/MUSIC_4",
        "Audio/Train", "Audio/BAR_Win01", "Audio/HaveWin1", "Audio/Lose1", "Audio/add_coin",
        "Audio/RunLight", "Audio/SendGo", "Audio/SendOk",
    ];

    public static TheoryData<string> RequiredPaths => new(s_required);

    /// <summary>
    /// One decibel below full scale: 32767 * 10^(-1/20) is about 29203.6, truncated to 29203.
    /// </summary>
    private static readonly int s_ceiling = (int)(short.MaxValue * Math.Pow(10, -1 / 20.0));

    [Theory]
    [MemberData(nameof(RequiredPaths))]
    public void Clip_is_audible_below_the_ceiling_and_silent_at_both_ends(string path)
    {
        var clip = LoadedClips.Get(path);

        Assert.Equal(path, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        // The floor is 2% of full scale, an RMS of about 655.
        Assert.True(Rms(clip.Samples) > 0.02 * short.MaxValue, $"{path} is nearly silent");
        int peak = 0;
        foreach (short s in clip.Samples)
        {
            // Widened to int first, because Math.Abs throws on the short value -32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        Assert.True(peak < s_ceiling, $"{path} peaks at {peak}, ceiling {s_ceiling}");
        // A clip that starts or stops away from zero clicks.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 33);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 33);
    }

    [Fact]
    public void Bank_lists_exactly_the_required_paths()
    {
        // Sorting both sides leaves the order free, but a missing, extra or repeated path still
        // fails.
        Assert.Equal(s_required.Order(StringComparer.Ordinal), Clips.All.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Loading_again_returns_the_cached_clip()
    {
        var bank = new ResourceBank();
        SoundBank.Register(bank);
        var first = bank.LoadClip("Audio/Put03");
        Assert.NotNull(first);
        Assert.Same(first, bank.LoadClip("Audio/Put03"));
    }

    [Theory]
    [InlineData("Audio/MUSIC_1")]
    [InlineData("Audio/Train")]
    public void Synthesis_is_deterministic(string path)
    {
        Assert.Equal(SoundBank.Make(path).Samples, SoundBank.Make(path).Samples);
    }

    [Theory]
    [InlineData("Audio/MUSIC_1", 8.0, 20.0)]
    [InlineData("Audio/MUSIC_2", 8.0, 20.0)]
    [InlineData("Audio/MUSIC_3", 8.0, 20.0)]
    [InlineData("Audio/MUSIC_4", 8.0, 20.0)]
    [InlineData("Audio/add_coin", 3.5, 6.0)]
    [InlineData("Audio/RunLight", 0.005, 0.02)]
    public void Clip_lasts_as_long_as_its_use_needs(string path, double minSeconds, double maxSeconds)
    {
        // Tunes must fill the attract loop; the rattle must outlast a count-up; the tick must end before the next lamp step.
        Assert.InRange(LoadedClips.Get(path).Length, minSeconds, maxSeconds);
    }

    [Fact]
    public void Bet_notes_rise_from_put_01_to_put_07()
    {
        double previous = 0;
        for (int n = 1; n <= 7; n++)
        {
            double pitch = PitchEstimate(LoadedClips.Get($"Audio/Put0{n}").Samples);
            // A semitone is a ratio of about 1.059, so a rise of one semitone clears the 5%
            // margin. With previous at 0, the first note needs just a pitch above zero.
            Assert.True(pitch > previous * 1.05, $"Put0{n} at about {pitch:0} Hz does not rise above {previous:0} Hz");
            previous = pitch;
        }
    }

    [Fact]
    public void Clips_are_at_a_similar_loudness()
    {
        // Loudness as the player hears it: the loudest 400 ms of each clip (the whole clip when shorter).
        var levels = new List<(string Path, double Db)>();
        foreach (var path in Clips.All)
        {
            // Decibels relative to 32767, so an RMS of a tenth of full scale is -20. A silent clip
            // gives negative infinity and so fails the spread check.
            levels.Add((path, 20 * Math.Log10(LoudestWindowRms(LoadedClips.Get(path).Samples) / short.MaxValue)));
        }
        var (quietPath, quiet) = levels.MinBy(l => l.Db);
        var (loudPath, loud) = levels.MaxBy(l => l.Db);
        Assert.True(loud - quiet <= 4.0, $"{quietPath} at {quiet:0.0} dBFS and {loudPath} at {loud:0.0} dBFS are too far apart");
    }

    private static double Rms(short[] samples)
    {
        double sum = 0;
        foreach (short s in samples)
        {
            sum += (double)s * s;
        }
        return Math.Sqrt(sum / samples.Length);
    }

    private static double LoudestWindowRms(short[] samples)
    {
        // 400 ms is 17640 samples. A shorter clip becomes a single window of its own length, which
        // keeps the divisor right.
        int window = Math.Min(samples.Length, 44100 * 4 / 10);
        double sum = 0;
        double best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            // Once the window is full, the sample leaving it is subtracted, so one pass covers
            // each window position. The squares are whole numbers well within a double's exact
            // range, so the running sum does not drift.
            if (i >= window)
            {
                sum -= (double)samples[i - window] * samples[i - window];
            }
            best = Math.Max(best, sum);
        }
        return Math.Sqrt(best / window);
    }

    // Rising zero crossings per second over the body of a struck note, after its bright strike.
    private static double PitchEstimate(short[] samples)
    {
        // Measures samples 1323 to 8820, that is 0.03 s to 0.20 s, so the clip must be at least
        // 0.2 s long. One crossing is worth 44100 / 7497, about 5.9 Hz, which limits the
        // precision: 88 crossings read as about 518 Hz.
        int from = 44100 * 3 / 100;
        int to = 44100 * 20 / 100;
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }
        return crossings * 44100.0 / (to - from);
    }
}
