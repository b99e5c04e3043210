/*
 * Builds the statistics sentences from play counters and return figures. Each method first picks a
 * format in the player's language, then fills it under the invariant culture, so digits and
 * separators look the same in both languages. N and Pct shape the numbers, and Line lays out one
 * observed-against-exact row. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using FruitRing.Screens;

namespace FruitRing.Play.Stats;

/// <summary>The statistics in words, in the player's language; the same sentences on the page and from the <c>stats</c> command.</summary>
public static class StatsWords
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Both formats share one argument list, so an index must stand for the same counter in each
    /// language.
    /// </summary>
    public static string Totals(PlayCounters c) => string.Format(Inv, GsData.Pick(
            "遊戲{0}局 · 押注{1} · 轉盤贏{2}\n押大小贏{3} · 押大小輸{4} · 免費金幣{5} · 任務獎勵{6} · 補幣{7}\n最大贏分{8} · 最長連續未中{9}局 · 火車{10}次 · 送燈{11}次（{12}盞）",
            "Games {0} · bet {1} · won by spins {2}\nGambles won +{3} · lost -{4} · free coins {5} · task rewards {6} · top-ups {7}\nBiggest win {8} · longest run without a win {9} · train lights {10} · send lights {11} ({12} lights)"),
        N(c.Games), N(c.CoinsBet), N(c.SpinWins), N(c.GambleWon), N(c.GambleLost), N(c.FreeCoins), N(c.TaskRewards), N(c.Refills),
        N(c.BiggestWin), N(c.LongestDry), N(c.TrainLights), N(c.SendStops), N(c.SendLights));

    /// <summary>The return of the spins beside the exact one, as a sentence.</summary>
    public static string Return(ReturnFigures? f)
    {
        // Null figures mean there is no return to compare yet, so a hint takes the place of the
        // percentages.
        if (f is null)
        {
            return GsData.Pick("還沒有遊戲：玩幾局後，這裡會把您的返還率和遊戲的精確返還率放在一起。",
                "No games yet: after a few, your return is shown here beside the game's exact one.");
        }
        var r = f.Rtp;
        return string.Format(Inv, GsData.Pick(
                "轉盤付回您押注的{0}；這些押注平均返還{1}，玩{2}局的玩家中有99%會落在{3}到{4}之間。",
                "You got back {0} of what you bet; the game pays {1} on average for these bets, and 99% of players after {2} games would be between {3} and {4}."),
            Pct(r.Observed, 0), Pct(r.Exact.ToDouble(), 0), N(f.Games), Pct(r.Low, 0), Pct(r.High, 0));
    }

    /// <summary>Hit frequency, trains and send lights: yours, the exact chance and the 99 % range.</summary>
    public static string Chances(ReturnFigures? f)
    {
        // Returns no text here, since Return already gives the hint for null figures.
        if (f is null)
        {
            return "";
        }
        // Picked once and shared by the three rows; {0} is the row's name and the rest are filled
        // by Line.
        string format = GsData.Pick("{0}：您{1} · 遊戲{2} · 99%玩家{3}–{4}", "{0}: you {1} · the game {2} · 99% of players {3}–{4}");
        var text = new StringBuilder();
        Line(text, format, GsData.Pick("中獎局", "Games won"), f.HitFrequency);
        text.Append('\n');
        Line(text, format, GsData.Pick("火車", "Train lights"), f.TrainChance);
        text.Append('\n');
        Line(text, format, GsData.Pick("送燈", "Send lights"), f.SendChance);
        return text.ToString();
    }

    /// <summary>Gambles won and lost at each level that saw one.</summary>
    public static string Gambles(PlayCounters c)
    {
        var text = new StringBuilder(GsData.Pick("押大小（已連贏次數：贏/輸）", "Gambles (wins so far: won/lost)"));
        bool any = false;
        for (int level = 0; level < PlayCounters.GambleLevels; level++)
        {
            // A level with neither a win nor a loss is left out, so the levels printed may have
            // gaps.
            if (c.GamblesWon[level] + c.GamblesLost[level] == 0)
            {
                continue;
            }
            // Two spaces set the first entry off from the heading and a dot parts the later ones:
            // 3 won and 2 lost at level 0, then 1 won at level 2, reads "0: 3/2 · 2: 1/0".
            text.Append(any ? " · " : "  ").Append(Inv, $"{level}: {c.GamblesWon[level]}/{c.GamblesLost[level]}");
            any = true;
        }
        if (!any)
        {
            text.Append(GsData.Pick("  尚未押大小", "  none yet"));
        }
        return text.ToString();
    }

    /// <summary>How the ranges are worked out.</summary>
    public static string Note() => GsData.Pick(
        "遊戲的數字是規則的精確計算；99%範圍用常態近似，把每局視為獨立。不含押大小。",
        "The game's figures are exact, from the rules; the 99% ranges use a normal approximation, counting games as independent. Gambles are left out.");

    private static void Line(StringBuilder text, string format, string name, Figure f) =>
        text.AppendFormat(Inv, format, name, Pct(f.Observed, 1), Pct(f.Exact.ToDouble(), 1), Pct(f.Low, 1), Pct(f.High, 1));

    /// <summary>
    /// Groups thousands with commas and shows no decimals: 1234567 becomes "1,234,567".
    /// </summary>
    private static string N(long n) => n.ToString("N0", Inv);

    /// <summary>
    /// Takes a share, not a percentage: 0.953 gives "95%" with digits 0 and "95.3%" with 1. Any
    /// other digits value also gives one decimal.
    /// </summary>
    private static string Pct(double share, int digits) => (share * 100).ToString(digits == 0 ? "0" : "0.0", Inv) + "%";
}
