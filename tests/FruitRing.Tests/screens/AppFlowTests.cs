/*
 * Plays one whole visit through the real screens and then launches the app again on the same
 * store. Launch starts a headless host with ad SDKs that have nothing to offer, loads the first
 * scene and runs frames until a lobby is there; from then on the test acts through keys. The host
 * is disposed before the second launch, and the store is what the test hands from one to the
 * other.
 */
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.First;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens;

public sealed class AppFlowTests
{
    /// <summary>Launches the app on the store with no ads to be had and runs it to its first lobby.</summary>
    private static (HeadlessHost Host, MyLobby Lobby) Launch(MemoryStore store)
    {
        var host = GameUnderTest.Start(seed: 3, language: "en-US", store: store);
        host.InstallAdSdks(new AdSdkSettings { Mode = AdFillMode.None, Dispatcher = new QueuedAdDispatcher() });
        FirstScene.Load(host.Services);
        host.RunUntil(() => ScreenFixture.Lobby(host) is not null, 400, "the lobby");
        host.Frame();
        return (host, ScreenFixture.Lobby(host)!);
    }

    [Fact]
    public void From_launch_to_quit_the_balance_travels_through_the_store_and_a_second_launch_shows_it()
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        var (host, lobby) = Launch(store);
        using (host)
        {
            Assert.Equal("1000", lobby.Txt_MyCoins.Value);
            host.Key(Key.Enter);
            host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10, "the table");

            // One coin on cherry, and a plain stop on a lamp that does not pay it.
            host.Key(Key.D1);
            // Queued before Space, because that key starts the spin that uses these draws.
            host.Rng.Queue(100, 0, 9, 0, 0, 3);
            host.Key(Key.Space);
            Assert.Equal(Cs_PlayDoDi.PA_RunLight, Cs_PlayDoDi.Play_Pa);
            host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 3000, "the spin");
            // 1000 less the coin staked, with nothing won, is 999. It is read from the store, so
            // the result must be written by the time the table takes bets again.
            Assert.Equal(999, store.GetInt(StoreKeys.DoDi_Credit));

            host.Key(Key.Escape);
            host.Key(Key.Enter);
            host.RunUntil(() => ScreenFixture.Lobby(host) is not null, 10, "back in the lobby");
            host.Frame();
            lobby = ScreenFixture.Lobby(host)!;
            Assert.Equal("999", lobby.Txt_MyCoins.Value);
            // Leaving the table must end with one live lobby and no table node behind it.
            Assert.Equal(1, ScreenFixture.Lobbies(host));
            Assert.Null(host.Find("PlayDoDi_UI"));

            // The same two keys that led from the table to the lobby ask the device to quit when
            // pressed in the lobby.
            host.Key(Key.Escape);
            host.Key(Key.Enter);
            Assert.True(host.Device.QuitRequested);
        }

        var (again, second) = Launch(store);
        using (again)
        {
            Assert.Equal("999", second.Txt_MyCoins.Value);
            Assert.True(again.Log.HasInfo("lobby open, balance 999"));
        }
    }
}
