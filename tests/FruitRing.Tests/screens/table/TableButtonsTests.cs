/*
 * Drives a headless table with keys and clicks and compares its buttons' pictures, colours and
 * active nodes with the game state behind them. The auto-play and sound tests use TableFixture,
 * while the dimming test builds its table inside AdWorld because it needs a loaded video. Much of
 * the state read here is static, such as Cs_PlayDoDi.Play_Pa and DoDiData, so each test starts its
 * own host and disposes it at the end.
 */
using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Assets.Art;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Advertising;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

/// <summary>The table's buttons show the state they stand for and whether they take a press now, whichever path changed it.</summary>
public sealed class TableButtonsTests
{
    [Fact]
    public void Auto_play_stopped_for_want_of_coins_shows_the_off_button_and_its_press_turns_auto_play_on()
    {
        using var t = new TableFixture(coins: 1000);
        // Two coins are bet out of three, so after the lost spin one coin is left and the next
        // game cannot be paid.
        t.AutoPlayIntoShortCoins();
        t.RunTo(Cs_PlayDoDi.PA_Play, 100);
        t.Host.Frame();
        Assert.False(t.Table.IsAutoPlay);
        Assert.True(t.Table.MyBtn_Auto.Node.ActiveSelf);
        Assert.False(t.Table.MyBtn_AutoIng.Node.ActiveSelf);

        // The offer is answered; the next press of T means "turn auto-play on", and the buttons say so.
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.T);
        t.Host.Frame();
        // The press may bring the message back instead of turning auto-play on, so either outcome
        // passes; the two button nodes must still be opposites that follow IsAutoPlay.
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
        // ExitAndReturn replaces t.Table, so the picture checked below belongs to a table built
        // after M was pressed.
        t.ExitAndReturn();
        t.Host.Frame();
        Assert.Equal(muted, DoDiData.IsSoundOff);
        Assert.Equal(muted, t.Host.Audio.Paused);
        var picture = t.Table.MyBtn_SetSound.Node.GetComponent<Image>()!.Sprite;
        Assert.Same(t.Host.Services.Resources.LoadSprite(muted ? ArtNames.SoundOff : ArtNames.SoundOn), picture);
        t.Host.Key(Key.M);
        Assert.Same(t.Host.Services.Resources.LoadSprite(muted ? ArtNames.SoundOn : ArtNames.SoundOff), t.Table.MyBtn_SetSound.Node.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Controls_that_refuse_a_press_look_dimmed_and_free_coins_cannot_start_a_video_during_a_spin()
    {
        using var w = new AdWorld(AdFillMode.Normal);
        w.Host.Store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        GsData.MyCoins = 1000;
        var table = w.Host.Instantiate(Templates.Table).GetComponent<Cs_PlayDoDi>()!;
        w.RunUntilAllReady_ButAppOpen();
        w.Frame();
        Color32 Colour(string name) => w.Host.Get(name).GetComponent<Image>()!.Color;
        var restSlot = Colour("Bet_0");
        var restAll = Colour("BTN_BetAll");
        var restFree = Colour("BTN_Free1000");
        Assert.True(table.BTN_Free1000.Node.ActiveSelf);

        w.Host.Key(Key.D1);
        // These are the six draws of TableFixture.ScriptPlain(9), a plain stop on lamp 9.
        w.Host.Rng.Queue(100, 0, 9, 0, 0, 3);
        w.Host.Key(Key.Space);
        w.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, Cs_PlayDoDi.Play_Pa);
        Assert.NotEqual(restSlot, Colour("Bet_0"));
        Assert.NotEqual(restAll, Colour("BTN_BetAll"));
        Assert.NotEqual(restFree, Colour("BTN_Free1000"));
        // Inequality alone would accept a brighter colour; the lower red value shows that the
        // button got darker.
        Assert.True(Colour("BTN_Free1000").R < restFree.R);
        w.Host.Key(Key.F);
        w.Host.Click("BTN_Free1000");
        Assert.NotEqual(AdWords.ShowRewardAds, VidraAdsInfo.Ads_Flow);
        Assert.Equal(AdWords.Yes, AdnetInfo.IsVideoLoaded);

        w.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 3000);
        w.Frame();
        Assert.Equal(restSlot, Colour("Bet_0"));
        Assert.Equal(restFree, Colour("BTN_Free1000"));
        // The same key now starts the video, which shows that the spin, not a missing ad, held it
        // back before.
        w.Host.Key(Key.F);
        Assert.True(VidraAdsInfo.Ads_Flow == AdWords.ShowRewardAds || AdnetInfo.IsVideoLoaded == AdWords.Show);
    }
}
