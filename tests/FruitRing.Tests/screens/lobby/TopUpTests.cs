/*
 * Follows a balance under 100 as the lobby raises it to 1000: the notice over the balance, the
 * refill in the statistics and the mark on the chart. The amount added, not the new balance, is
 * what gets counted, so each test derives it from the stored coins. The notice takes the place of
 * the coins label for a limited time and never blocks play. A store without a balance also starts
 * at 1000, but silently.
 */
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Stats;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Lobby;

/// <summary>A balance topped up to 1000 is said once over the balance, counted in the statistics and marked on the chart.</summary>
public sealed class TopUpTests
{
    [Theory]
    [InlineData("zh-TW", "已補到 1000 金幣")]
    [InlineData("en-US", "Topped up to 1000 coins")]
    public void A_top_up_at_start_is_said_by_the_lobby_for_a_while_and_counted(string language, string notice)
    {
        var store = new MemoryStore();
        // A stored 40 needs 1000 - 40 = 960 coins, the figure expected below in both the all-time
        // and the session refills.
        store.SetInt(StoreKeys.DoDi_Credit, 40);
        using var host = GameUnderTest.Start(language: language, store: store);
        ScreenFixture.OpenLoading(host);
        host.RunUntil(() => ScreenFixture.Lobby(host) is not null, 400, "the lobby");
        var lobby = ScreenFixture.Lobby(host)!;
        host.Frame();
        Assert.Equal(1000, GsData.MyCoins);
        Assert.True(lobby.Txt_TopUp.Node.ActiveInHierarchy);
        Assert.False(lobby.Txt_CoinsLabel.Node.ActiveSelf);
        Assert.Equal(notice, lobby.Txt_TopUp.Value);
        // Said, not asked: no dialog stands between the player and the play key.
        Assert.False(lobby.MsgTip.ActiveSelf);
        Assert.Equal(960, host.Stats().AllTime.Refills);
        Assert.Equal(960, host.Stats().Session.Refills);
        Assert.Contains("INFO topped up to 1000", host.Log.Lines);

        // The extra tenth of a second carries the clock past the end of the notice, when the coins
        // label takes its place again.
        host.Seconds(MyLobby.TopUpSeconds + 0.1);
        Assert.False(lobby.Txt_TopUp.Node.ActiveSelf);
        Assert.True(lobby.Txt_CoinsLabel.Node.ActiveSelf);

        // A later lobby over 100 says nothing.
        var again = ScreenFixture.OpenLobby(host);
        // The first lobby has stored 1000, so this one finds nothing to raise and the refills stay
        // at 960.
        Assert.False(again.Txt_TopUp.Node.ActiveSelf);
        Assert.Equal(960, host.Stats().AllTime.Refills);
    }

    [Fact]
    public void A_top_up_after_games_is_marked_on_the_chart_beside_the_last_game_and_play_still_starts_at_once()
    {
        using var host = GameUnderTest.Start();
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        ScreenFixture.OpenLobby(host);
        // The recorded game ends on 50 coins and the store is set to match, so the next lobby adds
        // 950. RewardAfter with the last index places that amount directly after this game.
        host.Stats().Spin([950, 0, 0, 0, 0, 0, 0, 0, 0], win: 0, train: false, sendLights: 0, credit: 50);
        host.Store.SetInt(StoreKeys.DoDi_Credit, 50);
        var lobby = ScreenFixture.OpenLobby(host);
        Assert.True(lobby.Txt_TopUp.Node.ActiveSelf);
        Assert.Equal(950, host.Stats().Chart.RewardAfter(host.Stats().Chart.Count - 1));
        Assert.Equal(950, host.Stats().AllTime.Refills);

        // One press of Enter is enough to reach the table, as the notice does not take the key.
        host.Key(Key.Enter);
        host.Frames(2);
        Assert.NotNull(host.Find("PlayDoDi_UI"));
    }

    /// <summary>
    /// Lobby and store start out empty here, unlike a stored 0, which is a balance that ran out;
    /// the player still gets 1000 coins.
    /// </summary>
    [Fact]
    public void A_balance_never_stored_is_a_start_and_not_said()
    {
        using var host = GameUnderTest.Start();
        var lobby = ScreenFixture.OpenLobby(host);
        Assert.Equal(1000, GsData.MyCoins);
        Assert.False(lobby.Txt_TopUp.Node.ActiveSelf);
    }
}
