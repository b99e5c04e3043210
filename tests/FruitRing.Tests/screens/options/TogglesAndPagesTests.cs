/*
 * Checks what a player sees and hears when a switch, the volume or a page is used. Look takes a
 * snapshot of a button's words, face and colours, so tests can compare it before and after a key
 * press. Brightness turns a colour into one number, so on and off can be told apart without
 * relying on hue. Most snapshots follow a key and one extra frame, which lets the button redraw.
 * The last test covers the lobby, where an open page must keep both clicks and keys from opening
 * another.
 */
using FruitRing.Assets.Art;
using FruitRing.Assets.Sound;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Options;
using FruitRing.State;
using FruitRing.Tests.Screens;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Options;

/// <summary>Switches show their state by face and words, the volume is heard and dimmed with the sound, and one page opens at a time.</summary>
public sealed class TogglesAndPagesTests
{
    /// <summary>
    /// Option switches keep their state in a Value child beside the label. The help page's switch
    /// has it inside its Label, so that is the fallback; a button with neither fails here.
    /// </summary>
    private static (string Words, Color32 WordsColour, Sprite? Face, Color32 Tint) Look(HeadlessHost host, string button)
    {
        var node = host.Get(button);
        var words = node.Find("Value")?.GetComponent<Text>() ?? node.Find("Label")!.GetComponent<Text>()!;
        var image = node.GetComponent<Image>()!;
        return (words.Value, words.Color, image.Sprite, image.Color);
    }

    /// <summary>
    /// Weighted sum of the channels in which green counts most and blue least. The weights add up
    /// to 1, so the result runs from 0 for black to 255 for white; alpha is ignored.
    /// </summary>
    private static float Brightness(Color32 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Theory]
    [InlineData(1, Key.Q, "BTN_QuickSpin", "Off", "On")]
    [InlineData(0, Key.Q, "BTN_QuickSpin", "停用", "啟用")]
    [InlineData(1, Key.F, "BTN_FullScreen", "Off", "On")]
    [InlineData(0, Key.M, "BTN_Sound", "啟用", "停用")]
    public void An_options_switch_shows_its_state_by_face_and_words(int language, Key key, string button, string before, string after)
    {
        // The language is set before the table is built, so its first texts already use it.
        using var t = new TableFixture(beforeTable: _ => GsData.LanguageMode = language);
        t.Host.Key(Key.O);
        var first = Look(t.Host, button);
        t.Host.Key(key);
        t.Host.Frame();
        var second = Look(t.Host, button);
        Assert.Equal(before, first.Words);
        Assert.Equal(after, second.Words);
        Assert.NotSame(first.Face, second.Face);
        // The sound row starts on and the others start off, so the snapshots are sorted by their
        // words before the faces are compared.
        var (on, off) = first.Words == "On" || first.Words == "啟用" ? (first, second) : (second, first);
        // Every switch that is on shares one face, whatever its button, and the help page's switch
        // is held to the same one.
        Assert.Same(t.Host.Services.Resources.LoadSprite(ArtNames.Button(StateColours.OnArt, false)), on.Face);
        // Told apart by brightness as well as hue: the off face and words are clearly darker.
        Assert.True(Brightness(on.Tint) - Brightness(off.Tint) > 80, $"faces {on.Tint} and {off.Tint}");
        Assert.True(Brightness(on.WordsColour) - Brightness(off.WordsColour) > 50, $"words {on.WordsColour} and {off.WordsColour}");
    }

    [Fact]
    public void A_volume_press_plays_a_sample_at_the_new_volume_and_the_volume_is_dimmed_while_the_sound_is_off()
    {
        using var t = new TableFixture();
        t.Host.Key(Key.O);
        // Earlier sounds are dropped so that the list holds only what the volume press plays.
        t.Host.Audio.Played.Clear();
        t.Host.Key(Key.Left);
        Assert.Equal(9, t.Host.Options().Volume);
        Assert.Equal(0.9f, t.Host.Audio.Volume, 3);
        Assert.Equal([Clips.Put01], t.Host.Audio.Played);

        t.Host.Key(Key.M);
        t.Host.Frame();
        var down = t.Host.Get("BTN_VolumeDown");
        // With the sound off the button is disabled and its tint falls below half brightness.
        Assert.False(down.GetComponent<Button>()!.Interactable);
        Assert.True(Brightness(down.GetComponent<Image>()!.Color) < 128);
        // Neither the key nor a click may act now: the volume stays at 9 and no second sample
        // joins the list.
        t.Host.Key(Key.Left);
        t.Host.Click("BTN_VolumeDown");
        Assert.Equal(9, t.Host.Options().Volume);
        Assert.Equal([Clips.Put01], t.Host.Audio.Played);

        t.Host.Key(Key.M);
        t.Host.Frame();
        // The node fetched earlier is read again, so the same button has to recover its full white
        // tint in place.
        Assert.True(down.GetComponent<Button>()!.Interactable);
        Assert.Equal(Color32.White, down.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The state is part of the label here, so X has to rewrite the words each time: off, on and
    /// off again.
    /// </summary>
    [Fact]
    public void The_help_pages_exact_switch_says_its_state()
    {
        using var t = new TableFixture(beforeTable: _ => GsData.LanguageMode = 1);
        t.Host.Key(Key.H);
        Assert.Equal("Exact: Off", Look(t.Host, "BTN_ExactOdds").Words);
        t.Host.Key(Key.X);
        var on = Look(t.Host, "BTN_ExactOdds");
        Assert.Equal("Exact: On", on.Words);
        Assert.Same(t.Host.Services.Resources.LoadSprite(ArtNames.Button(StateColours.OnArt, false)), on.Face);
        t.Host.Key(Key.X);
        Assert.Equal("Exact: Off", Look(t.Host, "BTN_ExactOdds").Words);
    }

    [Fact]
    public void In_the_lobby_an_open_page_covers_the_page_buttons_and_takes_their_clicks()
    {
        using var host = GameUnderTest.Start();
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        ScreenFixture.OpenLobby(host);
        host.Key(Key.O);
        Assert.True(host.Get("OptionsUI").ActiveSelf);
        // The click and the key are two ways to open the statistics, and the open options page has
        // to stop both.
        host.Click("BTN_Stats");
        host.Key(Key.P);
        Assert.False(host.Get("StatsUI").ActiveSelf);
        host.Key(Key.Escape);

        host.Key(Key.P);
        Assert.True(host.Get("StatsUI").ActiveSelf);
        // The same rule the other way round: the statistics page stays open and the options page
        // stays shut.
        host.Click("BTN_Options");
        Assert.False(host.Get("OptionsUI").ActiveSelf);
        Assert.True(host.Get("StatsUI").ActiveSelf);
    }
}
