/*
 * Checks the return figures worked out from play counters against odds sheets made directly for
 * the same bets. One test adds up the sheets of a mixed history and compares exact fractions;
 * another plays 120 games of one bet and compares the 99 % range and the observed shares. Both
 * construct a RulesHost before they ask for any sheet.
 */
using FruitRing.Rules.Odds;
using FruitRing.Screens.Stats;
using FruitRing.Tests.Rules;
using Xunit;

namespace FruitRing.Tests.Screens.Stats;

public sealed class ReturnFiguresTests
{
    [Fact]
    public void The_exact_column_of_a_mixed_bet_history_is_the_odds_sheet_of_each_game_added_up()
    {
        // Only the effect of constructing it is wanted; the object is not used.
        _ = new RulesHost();
        int[][] history =
        [
            [1, 1, 1, 1, 1, 1, 1, 1, 1],
            [5, 0, 0, 0, 0, 0, 0, 0, 1],
            [5, 0, 0, 0, 0, 0, 0, 0, 1],
            [0, 0, 0, 0, 99, 0, 3, 0, 0],
            [0, 7, 0, 2, 0, 0, 0, 40, 0],
        ];
        var counters = new PlayCounters();
        // Fractions keep the sums exact, so the checks below need no tolerance.
        Fraction win = 0, variance = 0, hits = 0;
        long bet = 0;
        foreach (var bets in history)
        {
            // No game wins here, since the exact column must depend on the bets alone and not on
            // the results.
            counters.Spin(bets, win: 0, train: false, sendLights: 0);
            var sheet = OddsSheet.For(bets);
            win += sheet.ExpectedWin;
            variance += sheet.WinVariance;
            hits += sheet.HitFrequency;
            bet += sheet.TotalBet;
        }

        var f = ReturnFigures.Of(counters)!;
        var one = OddsSheet.For(history[0]);
        Assert.Equal(win, f.ExpectedWin);
        Assert.Equal(variance, f.WinVariance);
        // Total win over total bet, 172 coins, so larger games weigh more; averaging the five
        // returns would give another figure.
        Assert.Equal(win / bet, f.Rtp.Exact);
        Assert.Equal(hits / history.Length, f.HitFrequency.Exact);
        // The first game's sheet is enough, as the chance of a train or send lights does not
        // depend on the bets.
        Assert.Equal(one.TrainChance, f.TrainChance.Exact);
        Assert.Equal(one.SendChance, f.SendChance.Exact);
    }

    [Fact]
    public void The_99_percent_range_of_n_games_of_one_bet_narrows_with_the_root_of_n_and_the_observed_side_is_the_counts()
    {
        _ = new RulesHost();
        int[] bets = [3, 0, 1, 0, 0, 2, 0, 0, 1];
        var sheet = OddsSheet.For(bets);
        var counters = new PlayCounters();
        const int games = 120;
        for (int g = 0; g < games; g++)
        {
            // 30 wins of 20 coins, a train in the first game, send lights in the first two.
            counters.Spin(bets, win: g % 4 == 0 ? 20 : 0, train: g == 0, sendLights: g < 2 ? 3 : 0);
        }

        var f = ReturnFigures.Of(counters)!;
        double rtp = sheet.Rtp.ToDouble();
        // The deviation of the total win grows with the root of the games and the total bet with
        // their number, so the return's range shrinks with the root: here by √120, at 7 coins a
        // game.
        double half = ReturnFigures.Z99 * sheet.WinSd / (Math.Sqrt(games) * sheet.TotalBet);
        Assert.Equal(rtp - half, f.Rtp.Low, 9);
        Assert.Equal(rtp + half, f.Rtp.High, 9);
        // 600 coins won of 840 bet.
        Assert.Equal(30.0 * 20 / (games * 7), f.Rtp.Observed, 12);
        Assert.Equal(30.0 / games, f.HitFrequency.Observed, 12);
        Assert.Equal(1.0 / games, f.TrainChance.Observed, 12);
        // Counts games with send lights, not lights: two games of three lights give 2, not 6.
        Assert.Equal(2.0 / games, f.SendChance.Observed, 12);
        double p = sheet.TrainChance.ToDouble();
        // The train is rare enough for the lower end to reach below zero, so it is held at 0.
        Assert.Equal(Math.Max(0, p - ReturnFigures.Z99 * Math.Sqrt(p * (1 - p) / games)), f.TrainChance.Low, 12);
        Assert.True(f.HitFrequency.Low < sheet.HitFrequency.ToDouble() && sheet.HitFrequency.ToDouble() < f.HitFrequency.High);
    }

    [Fact]
    public void No_figures_before_the_first_game()
    {
        // Null rather than figures of 0, which spares a division by zero games and zero coins.
        Assert.Null(ReturnFigures.Of(new PlayCounters()));
    }
}
