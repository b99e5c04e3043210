/*
 * Checks the odds page and the recall page that open over the table: their figures, their keys and
 * the characters they print. Expected figures come from OddsSheet, computed for the same bets, so
 * the tests compare the page with the rules' exact result rather than with copied numbers. Games
 * are scripted through TableFixture before the recall page is read, because it lists games already
 * played. The language is set after the table is built but before a page is opened.
 */
using System.Text;
using FruitRing.Assets.Fonts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using FruitRing.Screens.Help;
using FruitRing.Screens.Table;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class TablePagesTests
{
    [Fact]
    public void The_odds_page_shows_the_exact_return_of_the_bets_on_the_table_and_holds_the_table_while_open()
    {
        using var t = new TableFixture();
        GsData.LanguageMode = 1;
        t.Bet(0, 0, 8);
        t.Host.Key(Key.H);

        var page = t.Table.OddsPage;
        Assert.True(t.Host.Get("OddsUI").ActiveSelf);
        // Array positions are slot numbers: Bet(0, 0, 8) puts two coins on slot 0 and one on slot
        // 8, which gives the total of 3 in the text below.
        var exact = OddsSheet.For([2, 0, 0, 0, 0, 0, 0, 0, 1]);
        Assert.Equal(exact.Rtp, page.Sheet!.Rtp);
        Assert.Equal($"Average return of your bet of 3: {(exact.Rtp * 100).ToDecimalString(2)}%", page.Rtp.Value);
        Assert.StartsWith($"Chance of any win {(exact.HitFrequency * 100).ToDecimalString(2)}%", page.Stats.Value);
        // Twelve places are one key away.
        t.Host.Key(Key.X);
        Assert.Equal($"Average return of your bet of 3: {(exact.Rtp * 100).ToDecimalString(12)}%", page.Rtp.Value);
        Assert.Contains(exact.WinVariance.SqrtDecimalString(12), page.Stats.Value);
        // X switches between two and twelve decimal places, so a second press brings the short
        // form back.
        t.Host.Key(Key.X);
        Assert.EndsWith((exact.Rtp * 100).ToDecimalString(2) + "%", page.Rtp.Value);
        Assert.Equal("×100/50", page.SlotPays[8].Value);
        Assert.Equal((exact.SlotRtp[8] * 100).ToDecimalString(1) + "%", page.SlotReturns[8].Value);
        // Each label holds the level, the chance and the average return. A won gamble doubles the
        // amount, so the return is twice the chance: 2 × 55% is 1.10 at level 0 and 2 × 10% is
        // 0.20 at level 10.
        Assert.Equal("0\n55%\n×1.10", page.GambleLevels[0].Value);
        Assert.Equal("10\n10%\n×0.20", page.GambleLevels[10].Value);
        Assert.Contains((exact.TrainChance * 100).ToDecimalString(2) + "% of spins", page.Lights.Value);

        // The page takes the keys: start does nothing until it is closed.
        t.Host.Key(Key.Space);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        t.Host.Key(Key.Escape);
        Assert.False(t.Host.Get("OddsUI").ActiveSelf);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        // The bets are still on the table, so the same Space key that did nothing above now starts
        // a spin; only the open page had held it back.
        t.ScriptPlain(lamp: 9);
        t.Start();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
    }

    [Fact]
    public void The_pages_open_from_their_buttons_and_close_with_their_keys()
    {
        using var t = new TableFixture();
        t.Host.Click("BTN_Help");
        Assert.True(t.Host.Get("OddsUI").ActiveSelf);
        // With nothing bet, the page shows one coin on every symbol.
        Assert.Equal(OddsSheet.For(BetProfile.Default()).Rtp, t.Table.OddsPage.Sheet!.Rtp);
        Assert.StartsWith("尚未押注", t.Table.OddsPage.Rtp.Value);
        // Only one page is open at a time: R does not open the recall page over the odds page, and
        // further down H does not open the odds page over the recall page.
        t.Host.Key(Key.R);
        Assert.False(t.Host.Get("RecallUI").ActiveSelf);
        t.Host.Key(Key.H);
        Assert.False(t.Host.Get("OddsUI").ActiveSelf);

        t.Host.Click("BTN_Recall");
        Assert.True(t.Host.Get("RecallUI").ActiveSelf);
        t.Host.Key(Key.H);
        Assert.False(t.Host.Get("OddsUI").ActiveSelf);
        t.Host.Click("BTN_CloseRecall");
        Assert.False(t.Host.Get("RecallUI").ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_character_the_pages_show_is_in_the_font(int language)
    {
        using var t = new TableFixture();
        GsData.LanguageMode = language;
        // A game of each kind: a send-light stop, a train, gambles won and lost, and one cut short by an exit.
        t.Bet(0, 0, 8);
        t.ScriptLampZero(count: 3, from: 0);
        t.Start();
        t.RunTo(Cs_PlayDoDi.PA_Compare, 1500);
        // The first draw decides the gamble, the second is the digit shown. Here 0 wins and leads
        // to another offer, while 99 below loses and ends the game.
        t.Host.Rng.Queue(0, 7);
        t.Host.Key(Key.B);
        t.RunTo(Cs_PlayDoDi.PA_Compare, 800);
        t.Host.Rng.Queue(99, 6);
        t.Host.Key(Key.S);
        t.RunTo(Cs_PlayDoDi.PA_Play, 800);
        t.ScriptTrain(searchFrom: 0);
        t.Start();
        t.RunToReveal();
        t.ExitAndReturn();
        t.Bet(3);
        t.Start();

        t.Host.Key(Key.R);
        string recall = Shown(t.Host.Get("RecallUI"));
        // The recall page has to close first, since H does not open the odds page while it is up.
        t.Host.Key(Key.Escape);
        t.Host.Key(Key.H);
        string odds = Shown(t.Host.Get("OddsUI"));

        // Proves that the send-light and train games reached the recall text; without them the
        // font check could pass on a nearly empty page.
        Assert.Contains(language == 0 ? "送燈" : "send lights", recall);
        Assert.Contains(language == 0 ? "火車" : "train", recall);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var rune in (recall + odds).EnumerateRunes())
        {
            // Control characters are skipped because Shown ends each text with a line feed. The
            // binary search needs Codepoints in ascending order and returns a negative number for
            // a character that is absent.
            if (!Rune.IsControl(rune) && UiFont.Codepoints.AsSpan().BinarySearch(rune.Value) < 0)
            {
                missing.Add(rune.ToString());
            }
        }
        Assert.True(missing.Count == 0, "not in GameTexts/the font: " + string.Join(" ", missing));
    }

    [Theory]
    [InlineData(0, "大BAR、幸運草或馬蹄鐵")]
    [InlineData(1, "the big BAR, the Clover or the Horseshoe")]
    public void The_slot_pay_labels_say_what_the_rules_pay_and_the_odds_page_names_the_send_lamps_as_painted(int language, string sendLamps)
    {
        using var t = new TableFixture();
        GsData.LanguageMode = language;
        // Three rates print without the sign and over two lines, which leaves them legible in the slot's width.
        string[] pays = ["×2", "10/15/\n20", "10/15/\n20", "10/15/\n20", "40/30/\n20", "40/30/\n20", "40/30/\n20", "×5", "×100/50"];
        for (int slot = 0; slot < pays.Length; slot++)
        {
            Assert.Equal(pays[slot], t.Host.Get("Bet_" + slot).Find("Pays")!.GetComponent<Text>()!.Value);
        }
        t.Host.Key(Key.H);
        Assert.Contains(sendLamps, t.Table.OddsPage.Lights.Value);
    }

    /// <summary>
    /// Collects the text of a page depth first, a node before its children, one text per line. It
    /// does not look at ActiveSelf, so text on hidden nodes is included too.
    /// </summary>
    private static string Shown(Node page)
    {
        var all = new StringBuilder();
        void Walk(Node n)
        {
            if (n.GetComponent<Text>() is { } text)
            {
                all.Append(text.Value).Append('\n');
            }
            foreach (var c in n.Children)
            {
                Walk(c);
            }
        }
        Walk(page);
        return all.ToString();
    }
}
