/*
 * Switches the device between foreground and background and checks the sound, auto-play and the
 * two options that govern them. The state is set directly on the headless device, and a frame must
 * run before its effect can be read. The sound test uses a bare host with the desktop part added,
 * while the others use TableFixture, which gives a playable table whose results can be scripted.
 */
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.First;
using FruitRing.Screens.Options;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.First;

/// <summary>What the game does while its window is minimised, hidden or unfocused.</summary>
public sealed class BackgroundTests
{
    [Fact]
    public void The_sound_is_silent_in_the_background_unless_the_player_turned_that_off_and_the_sound_switch_still_rules()
    {
        using var host = GameUnderTest.Start();
        FirstScene.AddDesktop(host.Services);
        host.Frame();
        Assert.False(host.Audio.Paused);

        host.Device.InBackground = true;
        host.Frame();
        Assert.True(host.Audio.Paused);
        host.Device.InBackground = false;
        host.Frame();
        Assert.False(host.Audio.Paused);

        // With the option off, going to the background must leave the sound playing.
        host.Options().SetMuteInBackground(false);
        host.Device.InBackground = true;
        host.Frame();
        Assert.False(host.Audio.Paused);

        // Both switches now ask for silence. Coming back to the front lifts only the background's
        // reason, so the sound stays paused.
        host.Options().SetMuteInBackground(true);
        host.Options().SetSoundOff(true);
        host.Frame();
        host.Device.InBackground = false;
        host.Frames(2);
        Assert.True(host.Audio.Paused);
        // The list must match exactly: only the first trip to the background and back is logged,
        // not the one with the option off nor the return with the sound switched off.
        Assert.Equal(new[] { "INFO sound muted: the window is in the background", "INFO sound back: the window is in front again" },
            host.Log.Lines.Where(l => l.StartsWith("INFO sound ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The game already running is played to its end in both rows; the option only decides whether
    /// another one starts.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Auto_play_finishes_the_game_under_way_in_the_background_then_stops_when_the_option_is_on(bool stop)
    {
        using var t = new TableFixture(coins: 1000);
        t.Host.Options().SetStopAutoPlayInBackground(stop);
        t.Bet(0);
        t.ScriptPlain(lamp: 5);
        t.Host.Key(Key.T);
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        t.Host.Device.InBackground = true;
        t.RunToReveal();
        t.RunTo(Cs_PlayDoDi.AutoPlayDelay, 300);
        // One coin was staked from 1000, so the balance is 999 plus the win. A balance of 1004,
        // for example, would mean 5 won.
        int won = DoDiData.MyCoins - 1000 + 1;
        Assert.True(won > 0);
        t.RunTo(Cs_PlayDoDi.PA_Play, 100);
        // Scripted in both rows, though only the row where auto-play goes on starts a second game
        // with it.
        t.ScriptPlain(lamp: 9);
        t.Host.Frames(3);

        Assert.Equal(!stop, t.Table.IsAutoPlay);
        Assert.Equal(stop ? Cs_PlayDoDi.PA_Play : Cs_PlayDoDi.PA_RunLight, t.Label);
        Assert.Equal(stop, t.Table.MyBtn_Auto.Node.ActiveSelf);
        // Stopped, one stake has been paid: 999 plus the win. Otherwise the second game has
        // already taken its coin, which leaves 998 plus the win.
        Assert.Equal(stop ? 1000 - 1 + won : 1000 - 2 + won, t.Credit);
        Assert.Equal(stop, t.Host.Log.Lines.Contains("INFO auto-play stopped: the window is in the background"));
    }

    [Fact]
    public void Both_background_options_are_on_by_default_and_the_options_page_stores_them()
    {
        using var t = new TableFixture();
        var options = t.Host.Options();
        options.Load(GsData.LanguageMode);
        Assert.True(options.MuteInBackground);
        Assert.True(options.StopAutoPlayInBackground);
        t.Host.Key(Key.O);
        t.Host.Key(Key.B);
        t.Host.Key(Key.A);
        t.Host.Frame();
        // The fallback of -1 tells an option that was never written from one stored as off, which
        // is 0.
        Assert.Equal(0, t.Host.Store.GetInt(StoreKeys.Opt_MuteInBackground, -1));
        Assert.Equal(0, t.Host.Store.GetInt(StoreKeys.Opt_StopAutoInBackground, -1));
        Assert.Equal(OptionsTexts.Off.Now, t.Host.Get("BTN_MuteInBackground").Find("Value")!.GetComponent<Text>()!.Value);

        // Loading the options anew shows that the choices come back from storage and not just from
        // the object the page changed.
        var next = t.Host.FreshOptions();
        next.Load(GsData.LanguageMode);
        Assert.False(next.MuteInBackground);
        Assert.False(next.StopAutoPlayInBackground);
    }
}
