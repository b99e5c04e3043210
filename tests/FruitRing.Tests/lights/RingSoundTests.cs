/*
 * Drives a RingFixture through rest, spin and stop, then reads the two sound sources of the ring
 * and the headless host's record of played clips. Queued random numbers make the choice of music
 * and the slow count predictable. A last test pins the lamp names to their ring positions.
 */
using FruitRing.Assets.Sound;
using FruitRing.Lights;
using Xunit;

namespace FruitRing.Tests.Lights;

/// <summary>What the ring plays, and on which source: the attract music, a spin's ticks and landing, a train's tune.</summary>
public sealed class RingSoundTests
{
    private static readonly string[] Music = [Clips.Music1, Clips.Music2, Clips.Music3, Clips.Music4];

    [Fact]
    public void Attract_music_loops_until_a_hold_and_the_win_music_plays_once()
    {
        using var ring = new RingFixture();
        var music = ring.Open.Sound_Music;
        Assert.Contains(music.Clip!.Name, Music);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying);
        Assert.True(music.LinearRolloff && ring.Open.Sound_Eft.LinearRolloff);

        // RestOn calls Open_GoEnd, which is the hold that silences the music.
        ring.RestOn(3);
        Assert.False(music.IsPlaying);

        // The queued 3 is the number Play_Music draws, and it selects Music3.
        ring.Host.Rng.Queue(3);
        ring.Open.Play_Music();
        Assert.Equal(Clips.Music3, music.Clip!.Name);
        Assert.False(music.Loop);
        Assert.True(music.IsPlaying);
        ring.Open.Stop_Music();
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_spin_ticks_on_the_effect_source_and_lands_with_one_landing_sound(bool train, int trainTunes)
    {
        using var ring = new RingFixture();
        ring.RestOn(3);
        // Drops what was recorded while the ring was set up, so the counts belong to this spin.
        ring.Host.Audio.Played.Clear();
        ring.Spin(9, train, slowSteps: 4);
        ring.RunToStop();

        Assert.Equal(1, ring.Host.Audio.CountPlayed(Clips.Put08));
        // The landing sound comes last, after a train's tune has started.
        Assert.Equal(Clips.Put08, ring.Host.Audio.Played[^1]);
        // A train's tune replaces the music, played once.
        Assert.Equal(trainTunes, ring.Host.Audio.CountPlayed(Clips.Train));
        if (train)
        {
            Assert.Equal(Clips.Train, ring.Open.Sound_Music.Clip!.Name);
            Assert.False(ring.Open.Sound_Music.Loop);
        }
        // One tick per lamp step: far more than the three laps of the approach.
        Assert.True(ring.Host.Audio.CountPlayed(Clips.RunLight) > 3 * 24, "ticks: " + ring.Host.Audio.CountPlayed(Clips.RunLight));
        Assert.False(ring.Open.Sound_Eft.Loop);
    }

    [Fact]
    public void Ring_lamps_carry_their_scene_names_in_ring_order()
    {
        for (int i = 0; i < 24; i++)
        {
            Assert.Equal($"Light_00 ({i})", Cs_SendLight.LampNames[i]);
        }
        // The loop proves the first 24 names, and this rules out any beyond them.
        Assert.Equal(24, Cs_SendLight.LampNames.Length);
    }
}
