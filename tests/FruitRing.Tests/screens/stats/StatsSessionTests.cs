/*
 * Checks how the statistics page separates this session from all games, and when it has enough
 * games to state a range. Spins notes made-up games through host.Stats() and stores a matching
 * balance, then OpenPage shows the page in the lobby, so the games exist before it first draws.
 * The session test clears Session between two runs of games to stand for an app restart, and tells
 * the tabs apart by point count and by the game numbers on the axis.
 */
using FruitRing.Assets;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Stats;
using FruitRing.State;
using FruitRing.Tests.Screens;
using Xunit;

namespace FruitRing.Tests.Screens.Stats;

/// <summary>The page's "This session" tab draws this session's games, and a 99 % range is said only from 20 games on.</summary>
public sealed class StatsSessionTests
{
    private static readonly int[] OneEach = [1, 1, 1, 1, 1, 1, 1, 1, 1];

    private static void Spins(HeadlessHost host, int games)
    {
        for (int i = 0; i < games; i++)
        {
            // Every third game pays, starting with the first, so even a single game includes a
            // win. The credit rises by one per game and is not worked out from bets and wins.
            host.Stats().Spin(OneEach, i % 3 == 0 ? 20 : 0, false, 0, credit: 1000 + i);
        }
        // Equals the credit of the last game noted, so that balance and chart agree. It needs at
        // least one game.
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000 + games - 1);
    }

    private static StatsPage OpenPage(HeadlessHost host)
    {
        GsData.LanguageMode = 1;
        ScreenFixture.OpenLobby(host);
        host.Key(Key.P);
        return host.Get("StatsUI").GetComponent<StatsPage>()!;
    }

    /// <summary>The lowest game number on the chart's axis.</summary>
    private static int FirstGameLabel(BalanceChart chart)
    {
        int first = int.MaxValue;
        foreach (var label in chart.XLabels)
        {
            // Labels not in use are skipped, as their text does not belong to the axis shown. If
            // none is enabled the result is int.MaxValue, which fails the callers' range checks.
            if (label.Enabled)
            {
                first = Math.Min(first, int.Parse(label.Value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return first;
    }

    [Fact]
    public void This_session_draws_only_the_games_played_since_the_app_started()
    {
        using var host = GameUnderTest.Start();
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        Spins(host, 5);
        // What an earlier run left: the session starts empty over five kept games.
        host.Stats().Session.Clear();
        Spins(host, 2);
        var page = OpenPage(host);

        Assert.False(page.ShowingSession);
        Assert.Equal(7, page.Chart.Line.Count);
        Assert.InRange(FirstGameLabel(page.Chart), 1, 5);

        host.Key(Key.Tab);
        Assert.True(page.ShowingSession);
        Assert.Equal(2, page.Chart.Line.Count);
        // Session games keep their all-time numbers: after five earlier games, the session's two
        // are numbers 6 and 7, not 1 and 2.
        Assert.InRange(FirstGameLabel(page.Chart), 6, 7);
        Assert.False(page.Chart.Empty.Enabled);

        // A session without a game yet draws nothing.
        host.Stats().Session.Clear();
        // The first Tab goes to all games and the second comes back, so the session tab is drawn
        // anew from the cleared session.
        host.Key(Key.Tab);
        host.Key(Key.Tab);
        Assert.True(page.ShowingSession);
        Assert.True(page.Chart.Empty.Enabled);
        Assert.Equal(0, page.Chart.Line.Count);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void The_99_percent_range_is_said_only_from_20_games_on(int games, bool ranged)
    {
        using var host = GameUnderTest.Start();
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        Spins(host, games);
        var page = OpenPage(host);
        Assert.Equal(ranged, page.Return.Value.Contains("99% of players after", StringComparison.Ordinal));
        Assert.Equal(!ranged, page.Return.Value.Contains("From 20 games on", StringComparison.Ordinal));
        // Splitting yields one piece more than there are matches, so this counts how often the
        // phrase occurs: three times with a range, not at all without.
        Assert.Equal(ranged ? 3 : 0, page.Chances.Value.Split("99% of players").Length - 1);
        Assert.Contains("Games won: you ", page.Chances.Value);
    }
}
