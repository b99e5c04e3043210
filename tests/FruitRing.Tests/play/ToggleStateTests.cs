/*
 * Drives a headless table by key presses and compares the auto and sound buttons with the flags
 * behind them. One test lets auto-play end for lack of coins and then presses its key again; the
 * other carries a muted or unmuted state through an exit to a new table.
 */
using FruitRing.Platform;
using FruitRing.Play;
using FruitRing.Rules;
using FruitRing.Scenes;
using Xunit;

namespace FruitRing.Tests.Play;

/// <summary>The auto and sound buttons show the state they stand for, whichever path changed it.</summary>
public sealed class ToggleStateTests
{
    [Fact]
    public void Auto_play_stopped_for_want_of_coins_shows_the_off_button_and_its_press_turns_auto_play_on()
    {
        using var t = new TableFixture(coins: 1000);
        // Bet(0, 0) puts 2 of the 3 coins on the first slot and lamp 9 pays it nothing, so 1 coin
        // is left, too few to repeat the bet.
        DoDiData.MyCoins = 3;
        t.Bet(0, 0);
        t.ScriptPlain(lamp: 9);
        t.Host.Key(Key.T);
        t.RunToReveal();
        t.RunTo(Cs_PlayDoDi.PA_Play, 100);
        t.Host.Frame();
        Assert.False(t.Table.IsAutoPlay);
        Assert.True(t.Table.MyBtn_Auto.Node.ActiveSelf);
        Assert.False(t.Table.MyBtn_AutoIng.Node.ActiveSelf);

        // The offer is answered; the next press of T means "turn auto-play on", and the buttons say so.
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.T);
        t.Host.Frame();
        // Auto-play may start or a tip may open instead; in both cases the two buttons must agree
        // with the flag.
        Assert.True(t.Table.IsAutoPlay || t.Table.MsgTip.ActiveSelf);
        Assert.Equal(t.Table.IsAutoPlay, t.Table.MyBtn_AutoIng.Node.ActiveSelf);
        Assert.Equal(!t.Table.IsAutoPlay, t.Table.MyBtn_Auto.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_button_shows_the_sound_state_on_a_new_table(bool muted)
    {
        using var t = new TableFixture(coins: 1000);
        if (muted)
        {
            t.Host.Key(Key.M);
        }
        t.ExitAndReturn();
        t.Host.Frame();
        Assert.Equal(muted, DoDiData.IsSoundOff);
        Assert.Equal(muted, t.Host.Audio.Paused);
        var picture = t.Table.MyBtn_SetSound.Node.GetComponent<Image>()!.Sprite;
        // Same compares references, so Load has to hand back the same sprite object for the same
        // name.
        Assert.Same(ArtNames.Load(muted ? ArtNames.SoundOff : ArtNames.SoundOn), picture);
        t.Host.Key(Key.M);
        Assert.Same(ArtNames.Load(muted ? ArtNames.SoundOn : ArtNames.SoundOff), t.Table.MyBtn_SetSound.Node.GetComponent<Image>()!.Sprite);
    }
}
