/*
 * Exercises the statistics page on a headless host: how it opens and closes, what its chart draws,
 * and what it costs per frame. The tests open it over the table or the lobby, then press keys and
 * buttons or note games directly through host.Stats(). Noting a game does not move the stored
 * balance, so the chart tests set DoDi_Credit themselves, and then run a frame so that the page
 * redraws before anything is checked. The last test lets the table play under the open page and
 * measures allocation frame by frame.
 */
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Screens;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Stats;

public sealed class StatsPageTests
{
    private static StatsPage Page(HeadlessHost host) => host.Get("StatsUI").GetComponent<StatsPage>()!;

    // The page opened with P in the lobby, in English.
    private static StatsPage OpenInLobby(HeadlessHost host)
    {
        // Set before the lobby and page are built, because the tests compare English text.
        GsData.LanguageMode = 1;
        ScreenFixture.OpenLobby(host);
        host.Key(Key.P);
        return Page(host);
    }

    [Fact]
    public void On_the_table_P_and_the_button_open_the_page_which_takes_the_keys_until_Esc_or_close()
    {
        using var t = new TableFixture();
        t.Host.Key(Key.P);
        Assert.True(t.Host.Get("StatsUI").ActiveSelf);
        // Start does nothing under the page; Tab shows this session instead of every game.
        t.Host.Key(Key.Space);
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);
        t.Host.Key(Key.Tab);
        Assert.True(Page(t.Host).ShowingSession);
        t.Host.Key(Key.Escape);
        Assert.False(t.Host.Get("StatsUI").ActiveSelf);
        // Esc was taken by the page: the table is still waiting for a game and did not react to
        // the key itself.
        Assert.Equal(Cs_PlayDoDi.PA_Play, t.Label);

        t.Host.Click("BTN_Stats");
        Assert.True(t.Host.Get("StatsUI").ActiveSelf);
        // Choosing the tab explicitly makes the check independent of which tab the page reopened
        // on.
        t.Host.Click("BTN_StatsAll");
        Assert.False(Page(t.Host).ShowingSession);
        t.Host.Click("BTN_CloseStats");
        Assert.False(t.Host.Get("StatsUI").ActiveSelf);
    }

    [Fact]
    public void In_the_lobby_Esc_closes_the_page_and_does_not_quit()
    {
        using var host = GameUnderTest.Start();
        ScreenFixture.OpenLobby(host);
        host.Click("BTN_Stats");
        Assert.True(host.Get("StatsUI").ActiveSelf);
        host.Key(Key.Escape);
        Assert.False(host.Get("StatsUI").ActiveSelf);
        // Esc would otherwise be the lobby's own key for leaving, so the page has to use it up.
        Assert.False(host.Device.QuitRequested);
        host.Key(Key.P);
        Assert.True(host.Get("StatsUI").ActiveSelf);
        host.Key(Key.P);
        Assert.False(host.Get("StatsUI").ActiveSelf);
    }

    [Fact]
    public void The_chart_follows_each_game_noted_while_the_page_is_open()
    {
        using var host = GameUnderTest.Start();
        var page = OpenInLobby(host);
        var chart = page.Chart;
        // With no game noted, the chart shows its empty notice and no figures have been worked
        // out.
        Assert.True(chart.Empty.Enabled);
        Assert.Null(page.Figures);

        // The credits follow from nine coins per game: 1000 - 9 = 991, then 991 - 9 + 20 = 1002,
        // and the reward of 300 makes 1302.
        host.Stats().Spin([1, 1, 1, 1, 1, 1, 1, 1, 1], 0, false, 0, credit: 991);
        host.Stats().Spin([1, 1, 1, 1, 1, 1, 1, 1, 1], 20, false, 0, credit: 1002);
        host.Stats().Reward(RewardKind.Task, 300);
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1302);
        host.Frame();

        Assert.False(chart.Empty.Enabled);
        // Two games and the reward after the second, half a step on, with its coin there.
        Assert.Equal(3, chart.Line.Count);
        Assert.True(chart.Markers[0].Enabled);
        Assert.False(chart.Markers[1].Enabled);
        // The marker must sit on the reward's own point, the third of the line, and that point
        // must reach the plot's right edge.
        Assert.Equal(chart.Line.Points[2], chart.Markers[0].Node.LocalPosition);
        Assert.Equal(chart.Plot.X + chart.Plot.Width, chart.Line.Points[2].X, 3);
        Assert.Equal("1302", chart.NowLabel.Value);
        // The y ticks run 900–1400 in steps of 100, the lowest at the plot's bottom.
        Assert.Equal("900", chart.YLabels[0].Value);
        Assert.Equal("1400", chart.YLabels[5].Value);
        Assert.Equal(chart.Plot.Y + chart.Plot.Height, chart.GridLines[0].Node.LocalPosition.Y, 3);
        // Two games cost 18 coins and paid 20, and 20 / 18 is 1.11. The reward of 300 is no return
        // on a bet and would push the figure far higher if it were counted.
        Assert.StartsWith("You got back 111% of what you bet", page.Return.Value);
        Assert.Equal(2, page.Figures!.Games);

        host.Stats().Spin([1, 1, 1, 1, 1, 1, 1, 1, 1], 0, false, 0, credit: 1293);
        host.Frame();
        // Three games and one reward give four points. The new credit is 1302 - 9 = 1293, and one
        // frame is enough for the open page to take it in.
        Assert.Equal(4, chart.Line.Count);
        Assert.Equal(3, page.Figures!.Games);
    }

    [Fact]
    public void The_balance_label_stays_in_the_plot_beside_its_dot()
    {
        using var host = GameUnderTest.Start();
        var page = OpenInLobby(host);
        var chart = page.Chart;
        var label = chart.NowLabel.Node;
        var dot = chart.NowDot.Node;

        // One game: the dot is at the plot's left edge, clear of the axis's labels, and the label goes to its right.
        host.Stats().Spin([1, 1, 1, 1, 1, 1, 1, 1, 1], 0, false, 0, credit: 991);
        host.Store.SetInt(StoreKeys.DoDi_Credit, 991);
        host.Frame();
        // Positions are centres, so half the width is taken off to find the dot's left edge. It
        // may lie up to 4 units inside the plot but not left of it, where the axis labels are.
        Assert.InRange(dot.LocalPosition.X - dot.Size.X / 2, chart.Plot.X, chart.Plot.X + 4);
        Assert.True(label.LocalPosition.X - label.Size.X / 2 > dot.LocalPosition.X, $"the label at {label.LocalPosition.X} covers the dot at {dot.LocalPosition.X}");
        // Its text starts beside the dot, not at the far end of the label's width.
        float textLeft = float.MaxValue;
        // The node's box can be wider than its text, so the leftmost vertex is looked up to find
        // where the drawn text begins. Vertex positions are relative to the node and need its
        // position added.
        foreach (var v in chart.NowLabel.Vertices.AsSpan())
        {
            textLeft = Math.Min(textLeft, label.LocalPosition.X + v.Position.X);
        }
        Assert.InRange(textLeft - dot.LocalPosition.X, 0, 16);

        // Two: the dot is on the right edge, and the label ends left of it.
        host.Stats().Spin([1, 1, 1, 1, 1, 1, 1, 1, 1], 20, false, 0, credit: 1002);
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1002);
        host.Frame();
        Assert.Equal(chart.Plot.X + chart.Plot.Width, dot.LocalPosition.X, 3);
        Assert.True(label.LocalPosition.X + label.Size.X / 2 < dot.LocalPosition.X, $"the label at {label.LocalPosition.X} covers the dot at {dot.LocalPosition.X}");
        // Moving the label to the left of the dot must not push it out over the plot's other edge.
        Assert.True(label.LocalPosition.X - label.Size.X / 2 >= chart.Plot.X);
    }

    [Fact]
    public void Frames_with_the_page_open_over_auto_play_allocate_nothing_when_nothing_changes()
    {
        using var host = GameUnderTest.Start(seed: 3);
        // A large balance, so that running short of coins does not stop the play being measured.
        GsData.MyCoins = 100_000;
        host.Instantiate(Templates.Table);
        host.Services.Scene.Add(Perf.BenchDriver.Build().Node);
        // The first 600 frames warm up the table, and the 600 after P do the same for the open
        // page. One-time allocations then fall before the measured loop.
        host.Frames(600);
        host.Key(Key.P);
        host.Frames(600);
        int quiet = 0;
        var counters = host.Services.Scene.Counters;
        for (int i = 0; i < 1500; i++)
        {
            // These counts tell whether a frame changed anything visible. They are read before the
            // byte count so that the measurement encloses host.Frame() alone.
            long texts = counters.TextRebuilds, images = counters.ImageChanges, shows = counters.ActiveChanges, lines = counters.LineChanges;
            int log = host.Log.Lines.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames that rebuilt text, changed an image, a line or a node's visibility, or wrote
            // to the log may allocate and are passed over.
            if (texts == counters.TextRebuilds && images == counters.ImageChanges && shows == counters.ActiveChanges && lines == counters.LineChanges && log == host.Log.Lines.Count)
            {
                quiet++;
                // The message is built even when the check passes, but after the bytes were taken,
                // so its own allocation is not counted against the frame.
                Assert.True(bytes == 0, $"frame {i} ({Cs_PlayDoDi.Play_Pa}) changed nothing but allocated {bytes} bytes");
            }
        }
        Assert.True(host.Get("StatsUI").ActiveSelf);
        // Without a minimum of quiet frames the test could pass having measured next to nothing.
        Assert.True(quiet > 500, $"only {quiet} quiet frames");
    }
}
