using System.Globalization;
using System.Text;
using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Stats;

/// <summary>The statistics in words, in the player's language; the same sentences on the page and from the <c>stats</c> command.</summary>
public static class StatsWords
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Fewer games give a 99 % range too wide to say anything (after one game, "0 %–1223 %").</summary>
    public const int BandFromGames = 20;

    public static string Totals(PlayCounters c) => StatsTexts.Totals.Format(
        N(c.Games), N(c.CoinsBet), N(c.SpinWins), N(c.GambleWon), N(c.GambleLost), N(c.FreeCoins), N(c.TaskRewards), N(c.Refills),
        N(c.BiggestWin), N(c.LongestDry), N(c.TrainLights), N(c.SendStops), N(c.SendLights));

    /// <summary>The return of the spins beside the exact one, as a sentence.</summary>
    public static string Return(ReturnFigures? f)
    {
        if (f is null)
        {
            return StatsTexts.NoReturnYet.Now;
        }
        var r = f.Rtp;
        if (f.Games < BandFromGames)
        {
            return StatsTexts.ReturnNoBand.Format(Pct(r.Observed, 0), Pct(r.Exact.ToDouble(), 0), BandFromGames);
        }
        return StatsTexts.Return.Format(
            Pct(r.Observed, 0), Pct(r.Exact.ToDouble(), 0), N(f.Games), Pct(r.Low, 0), Pct(r.High, 0));
    }

    /// <summary>Hit frequency, trains and send lights: yours, the exact chance and the 99 % range.</summary>
    public static string Chances(ReturnFigures? f)
    {
        if (f is null)
        {
            return "";
        }
        string format = (f.Games < BandFromGames ? StatsTexts.ChanceNoBand : StatsTexts.Chance).Now;
        var text = new StringBuilder();
        Line(text, format, StatsTexts.GamesWon.Now, f.HitFrequency);
        text.Append('\n');
        Line(text, format, StatsTexts.TrainLights.Now, f.TrainChance);
        text.Append('\n');
        Line(text, format, StatsTexts.SendLights.Now, f.SendChance);
        return text.ToString();
    }

    /// <summary>Gambles won and lost at each level that saw one.</summary>
    public static string Gambles(PlayCounters c)
    {
        var text = new StringBuilder(StatsTexts.Gambles.Now);
        bool any = false;
        for (int level = 0; level < PlayCounters.GambleLevels; level++)
        {
            if (c.GamblesWon[level] + c.GamblesLost[level] == 0)
            {
                continue;
            }
            text.Append(any ? StatsTexts.Separator : "  ").Append(Inv, $"{level}: {c.GamblesWon[level]}/{c.GamblesLost[level]}");
            any = true;
        }
        if (!any)
        {
            text.Append(StatsTexts.NoGambles.Now);
        }
        return text.ToString();
    }

    /// <summary>How the ranges are worked out.</summary>
    public static string Note() => StatsTexts.Note.Now;

    private static void Line(StringBuilder text, string format, string name, Figure f) =>
        text.AppendFormat(Inv, format, name, Pct(f.Observed, 1), Pct(f.Exact.ToDouble(), 1), Pct(f.Low, 1), Pct(f.High, 1));

    private static string N(long n) => n.ToString("N0", Inv);

    private static string Pct(double share, int digits) => (share * 100).ToString(digits == 0 ? "0" : "0.0", Inv) + "%";
}
