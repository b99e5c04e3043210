/*
 * Checks the game's options from three sides: changed on the table's options page, changed by a
 * shortcut outside it, and loaded from the store at start. Each change must reach the screen, the
 * running service (audio, device or clock) and the store together. The statics GsData and DoDiData
 * carry language and sound, while GameOptions holds the rest. PlayOneWin plays the same scripted
 * win at either speed, so the last test can compare frame counts knowing that the payout is equal.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Options;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Options;

public sealed class OptionsTests
{
    /// <summary>
    /// Reads the text as drawn on the button, so a stale label is noticed even when the language
    /// setting itself is right.
    /// </summary>
    private static string Label(HeadlessHost host, string button) => host.Get(button).Find("Label")!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_options_page_switches_every_text_on_the_table_at_once_and_stores_each_choice()
    {
        using var t = new TableFixture();
        t.Host.Frame();
        Assert.Equal("開始", Label(t.Host, "BTN_Start"));
        t.Host.Key(Key.O);
        Assert.True(t.Host.Get("OptionsUI").ActiveSelf);
        t.Host.Key(Key.L);
        // Texts are read after one more frame, which gives those already on the table the chance
        // to change language.
        t.Host.Frame();
        Assert.Equal(1, GsData.LanguageMode);
        Assert.Equal(1, t.Host.Store.GetInt(StoreKeys.Opt_Language, -1));
        Assert.Equal("Start", Label(t.Host, "BTN_Start"));
        Assert.Equal("Exit", Label(t.Host, "BTN_GameExit"));
        Assert.Equal("Options", t.Host.Get("OptionsUI").Find("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal("English", t.Host.Get("BTN_Language").Find("Value")!.GetComponent<Text>()!.Value);
        Assert.StartsWith("Place bets", t.Host.Get("Txt_Prompt").GetComponent<Text>()!.Value);
        Assert.Equal("Total bet 0", t.Host.Get("Txt_TotalBet").GetComponent<Text>()!.Value);

        // The page's own keys follow: quick spin, volume down twice, full screen. Volume goes 10,
        // 9, 8, and step 8 of 10 is heard as 0.8.
        t.Host.Key(Key.Q);
        t.Host.Key(Key.Left);
        t.Host.Key(Key.Left);
        t.Host.Key(Key.F);
        Assert.True(t.Host.Options().QuickSpin);
        Assert.Equal(1, t.Host.Store.GetInt(StoreKeys.Opt_QuickSpin, -1));
        Assert.Equal(8, t.Host.Store.GetInt(StoreKeys.Opt_Volume, -1));
        Assert.Equal(0.8f, t.Host.Audio.Volume, 3);
        Assert.True(t.Host.Device.FullScreen);
        Assert.Equal(1, t.Host.Store.GetInt(StoreKeys.Opt_FullScreen, -1));
        // Checked before the press, so the On that follows is known to come from R.
        Assert.False(t.Host.Options().ReducedFlashing);
        t.Host.Key(Key.R);
        t.Host.Frame();
        Assert.True(t.Host.Options().ReducedFlashing);
        Assert.Equal(1, t.Host.Store.GetInt(StoreKeys.Opt_ReducedFlashing, -1));
        Assert.Equal("On", t.Host.Get("BTN_ReducedFlashing").Find("Value")!.GetComponent<Text>()!.Value);
        t.Host.Key(Key.Escape);
        Assert.False(t.Host.Get("OptionsUI").ActiveSelf);
    }

    /// <summary>
    /// M is pressed once with the page closed and once with it open; both presses have to act on
    /// the same stored value, 1 for off and then 0.
    /// </summary>
    [Fact]
    public void M_the_sound_button_and_the_options_page_are_one_stored_setting()
    {
        using var t = new TableFixture();
        t.Host.Key(Key.M);
        Assert.Equal(1, t.Host.Store.GetInt(StoreKeys.Opt_SoundOff, -1));
        t.Host.Key(Key.O);
        t.Host.Frame();
        Assert.Equal("停用", t.Host.Get("BTN_Sound").Find("Value")!.GetComponent<Text>()!.Value);
        t.Host.Key(Key.M);
        Assert.False(DoDiData.IsSoundOff);
        Assert.False(t.Host.Audio.Paused);
        Assert.Equal(0, t.Host.Store.GetInt(StoreKeys.Opt_SoundOff, -1));
        t.Host.Key(Key.Escape);
        t.Host.Frame();
        // The table's sound button shows its first sprite again, so the change made while the page
        // was open has reached it too.
        Assert.Same(t.Table.Spt_Sound[0], t.Table.MyBtn_SetSound.Node.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// The store holds English (1) and the run starts in Chinese (0). Without a language on the
    /// command line the stored one wins; with one, the run keeps 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Stored_options_come_back_at_start_and_a_language_on_the_command_line_wins_for_the_run(bool languageGiven, int language)
    {
        using var host = GameUnderTest.Start(1, language: "zh-TW");
        // The volume of 30 lies outside the scale on purpose: loading must limit it to MaxVolume.
        foreach (var (key, value) in new[] { (StoreKeys.Opt_Language, 1), (StoreKeys.Opt_SoundOff, 1), (StoreKeys.Opt_Volume, 30), (StoreKeys.Opt_QuickSpin, 1), (StoreKeys.Opt_ReducedFlashing, 1) })
        {
            host.Store.SetInt(key, value);
        }
        // A fresh options object is needed, as the host's own was made before these values were
        // stored.
        var options = host.FreshOptions(languageGiven);
        options.Load(GsData.LanguageMode);
        Assert.Equal(language, GsData.LanguageMode);
        Assert.True(DoDiData.IsSoundOff);
        Assert.True(host.Audio.Paused);
        Assert.Equal(GameOptions.MaxVolume, options.Volume);
        Assert.True(options.QuickSpin);
        Assert.True(options.ReducedFlashing);
    }

    /// <summary>Frames from the start press to the gamble offer, and from collect to the end of the count-up.</summary>
    private static (int Reveal, int CountUp) PlayOneWin(bool quick)
    {
        using var t = new TableFixture();
        t.Host.Options().SetQuickSpin(quick);
        // Seventy-five single coins go on bet 0. The scripted lamp 5 pays double, so 150 is won
        // and the balance ends at 1000 - 75 + 150 = 1075.
        t.Bet(Enumerable.Repeat(0, 75).ToArray());
        t.ScriptPlain(lamp: 5);
        t.Start();
        int reveal = t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Compare, 3000);
        Assert.Equal(150, DoDiData.AllWinScore);
        t.Host.Key(Key.C);
        int countUp = t.Host.RunUntil(() => t.Label == Cs_PlayDoDi.PA_Play, 600);
        Assert.Equal(1000 - 75 + 150, DoDiData.MyCoins);
        Assert.Equal(1000 - 75 + 150, t.Credit);
        // Whichever speed was played, the clock must be back at normal once the count-up ends, or
        // everything after it would run too fast.
        Assert.Equal(1.0, t.Host.Services.Clock.TimeScale);
        return (reveal, countUp);
    }

    [Fact]
    public void Quick_spin_runs_the_reveal_and_the_count_up_about_three_times_as_fast_and_pays_the_same()
    {
        var normal = PlayOneWin(quick: false);
        var quick = PlayOneWin(quick: true);
        // The expected factor is 3; the limits of 2.5 and 3.6 leave room for steps that do not
        // shrink evenly with the speed.
        Assert.InRange(quick.Reveal, normal.Reveal / 3.6, normal.Reveal / 2.5);
        // A win of 150 counts in one coin a frame: 150 frames, a third of them with quick spin.
        Assert.InRange(normal.CountUp, 148, 151);
        // 150 / 3 = 50 frames, with a small margin for the frames at either end.
        Assert.InRange(quick.CountUp, 49, 52);
    }
}
