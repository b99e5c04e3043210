/*
 * Follows a balance below 100 to the places that must agree on its top-up: the lobby's notice, the
 * refill totals, the log and the chart. One test goes through the loading screen, the other opens
 * lobbies directly after a recorded game. The refill totals count the coins added, not the number
 * of top-ups.
 */
using FruitRing.Assets.Texts;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Play.Stats;
using FruitRing.Rules;
using FruitRing.Screens;
using Xunit;

namespace FruitRing.Tests.Screens;

/// <summary>A balance topped up to 1000 is said once, counted in the statistics and marked on the chart.</summary>
public sealed class TopUpTests
{
    /// <summary>
    /// The stored 40 is raised to 1000, so 960 is what the statistics must show.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "金幣少於 100，\n\n已補到 1000 金幣。")]
    [InlineData("en-US", "Your coins ran below 100:\n\ntopped up to 1000 coins.")]
    public void A_top_up_at_start_is_said_by_the_lobby_once_and_counted(string language, string notice)
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.DoDi_Credit, 40);
        using var host = HeadlessHost.Start(language: language, store: store);
        ScreenFixture.OpenLoading(host);
        host.RunUntil(() => ScreenFixture.Lobby() is not null, 400, "the lobby");
        var lobby = ScreenFixture.Lobby()!;
        host.Frame();
        Assert.Equal(1000, GsData.MyCoins);
        Assert.True(lobby.MsgTip.ActiveSelf);
        Assert.Equal(notice, lobby.Cs_Tip.Tx_Note.Value);
        Assert.Equal(960, PlayStats.AllTime.Refills);
        Assert.Equal(960, PlayStats.Session.Refills);
        Assert.Contains("INFO topped up to 1000", host.Log.Lines);

        // Closed, and a later lobby over 100 says nothing more.
        host.Key(FruitRing.Platform.Ui.Key.Enter);
        // The balance is now 1000, so the next lobby finds nothing to add and the total must stay
        // at 960.
        Assert.False(lobby.MsgTip.ActiveSelf);
        var again = ScreenFixture.OpenLobby(host);
        Assert.False(again.MsgTip.ActiveSelf);
        Assert.Equal(960, PlayStats.AllTime.Refills);
    }

    [Fact]
    public void A_top_up_after_games_is_marked_on_the_chart_beside_the_last_game()
    {
        using var host = HeadlessHost.Start();
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        ScreenFixture.OpenLobby(host);
        // A stake of 950 from 1000 with no win leaves 50. The store is set to the same 50 by hand
        // afterwards, and the next lobby adds 950.
        PlayStats.Spin([950, 0, 0, 0, 0, 0, 0, 0, 0], win: 0, train: false, sendLights: 0, credit: 50);
        host.Store.SetInt(StoreKeys.DoDi_Credit, 50);
        var lobby = ScreenFixture.OpenLobby(host);
        Assert.True(lobby.MsgTip.ActiveSelf);
        Assert.Equal(DialogTexts.Ok.Chinese, lobby.Cs_Tip.Tx_OK.Value);
        // Count - 1 is the index of the last game, the one the top-up followed.
        Assert.Equal(950, PlayStats.Chart.RewardAfter(PlayStats.Chart.Count - 1));
        Assert.Equal(950, PlayStats.AllTime.Refills);
    }
}
