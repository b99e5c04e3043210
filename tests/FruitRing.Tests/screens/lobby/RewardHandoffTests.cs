using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Lobby;

/// <summary>A free-coins reward is paid exactly once, whatever frame its ad completes in around a change of screen.</summary>
public sealed class RewardHandoffTests
{
    /// <summary>Frames from the change (0: the frame the leaving screen asks for the next one) at which the ad completes.</summary>
    private static readonly int[] Offsets = [-3, -2, -1, 0, 1, 2, 3];

    public static TheoryData<bool> Networks => new() { true, false };

    private static HeadlessHost Host()
    {
        var host = GameUnderTest.Start(seed: 5);
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        host.Store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        // As after a free-coins press: from now on a completed rewarded video pays coins.
        Ads.Ads_mode = AdWords.Coins;
        return host;
    }

    /// <summary>The word a network's SDK raises when its rewarded video was watched to the end, as its pump does before the frame's steps.</summary>
    private static void Complete(bool videoNetwork)
    {
        if (videoNetwork)
        {
            VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        }
        else
        {
            AdnetInfo.IsVideoShowed = AdWords.Show_Ok;
        }
    }

    /// <summary>Runs frames -3 … 3 around the change, completing the ad at <paramref name="offset"/>; <paramref name="change"/> queues the change for frame 0.</summary>
    private static void AroundChange(HeadlessHost host, int offset, bool videoNetwork, Action change)
    {
        for (int frame = Offsets[0]; frame <= Offsets[^1]; frame++)
        {
            if (frame == offset)
            {
                Complete(videoNetwork);
            }
            if (frame == 0)
            {
                change();
            }
            host.Frame();
        }
        host.Frames(3);
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void Lobby_to_table(bool videoNetwork)
    {
        foreach (int offset in Offsets)
        {
            using var host = Host();
            var lobby = ScreenFixture.OpenLobby(host);
            AroundChange(host, offset, videoNetwork, () =>
            {
                // A reward paid before the press opened its notice: the player closes it, then plays.
                lobby.MsgTip.SetActive(false);
                host.Queue(InputEvent.KeyEvent(true, Key.Enter));
                host.Queue(InputEvent.KeyEvent(false, Key.Enter));
            });
            var table = host.Find("PlayDoDi_UI")?.GetComponent<Cs_PlayDoDi>();
            Assert.True(table is not null, $"offset {offset}: no table");
            Assert.True((1300, 1300, "1300") == (host.Store.GetInt(StoreKeys.DoDi_Credit), DoDiData.MyCoins, table.MyCoins.Value),
                $"offset {offset}: stored {host.Store.GetInt(StoreKeys.DoDi_Credit)}, table {DoDiData.MyCoins}");
        }
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void Table_to_lobby(bool videoNetwork)
    {
        foreach (int offset in Offsets)
        {
            using var host = Host();
            host.Instantiate(Templates.Table);
            host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10, "the table");
            // The exit question's yes, pressed in frame 0.
            AroundChange(host, offset, videoNetwork, () => Cs_PlayDoDi.SetPlayFlow_A(host.Log, Cs_PlayDoDi.PA_GoLobby));
            var lobby = ScreenFixture.Lobby(host);
            Assert.True(lobby is not null, $"offset {offset}: no lobby");
            Assert.True((1300, 1300, "1300") == (host.Store.GetInt(StoreKeys.DoDi_Credit), GsData.MyCoins, lobby.Txt_MyCoins.Value),
                $"offset {offset}: stored {host.Store.GetInt(StoreKeys.DoDi_Credit)}, lobby {GsData.MyCoins}");
        }
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void Loading_to_lobby(bool videoNetwork)
    {
        // Without ads the loading screen hands over after a fixed number of frames: find it once.
        int handover;
        using (var dry = Host())
        {
            var loading = ScreenFixture.OpenLoading(dry, frame: false);
            handover = 0;
            while (!loading.Node.IsDestroyed)
            {
                dry.Frame();
                handover++;
            }
        }
        foreach (int offset in Offsets)
        {
            using var host = Host();
            ScreenFixture.OpenLoading(host, frame: false);
            // Frame 0 is the loading screen's last, the one that creates the lobby.
            host.Frames(handover - 1 + Offsets[0]);
            AroundChange(host, offset, videoNetwork, () => { });
            var lobby = ScreenFixture.Lobby(host);
            Assert.True(lobby is not null, $"offset {offset}: no lobby");
            Assert.True((1300, 1300, "1300") == (host.Store.GetInt(StoreKeys.DoDi_Credit), GsData.MyCoins, lobby.Txt_MyCoins.Value),
                $"offset {offset}: stored {host.Store.GetInt(StoreKeys.DoDi_Credit)}, lobby {GsData.MyCoins}");
        }
    }
}
