using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Help;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Advertising;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

/// <summary>
/// Walks the table through its states and, in each, asks every shown button both ways: does it look ready, and
/// does its handler act? The two answers must agree, whichever of the view or the controller is wrong.
/// </summary>
public sealed class TableButtonRulesTests
{
    /// <summary>Every table button by its node, with the handler its press calls.</summary>
    private static readonly (string Node, Action<Cs_PlayDoDi> Press)[] Buttons =
    [
        ("Bet_0", t => t.BTN_Bet_0()), ("Bet_1", t => t.BTN_Bet_1()), ("Bet_2", t => t.BTN_Bet_2()),
        ("Bet_3", t => t.BTN_Bet_3()), ("Bet_4", t => t.BTN_Bet_4()), ("Bet_5", t => t.BTN_Bet_5()),
        ("Bet_6", t => t.BTN_Bet_6()), ("Bet_7", t => t.BTN_Bet_7()), ("Bet_8", t => t.BTN_Bet_8()),
        ("BTN_BetAll", t => t.BTN_BetAll()), ("BTN_Start", t => t.BTN_Start()),
        ("MyBtn_Auto", t => t.BTN_AutoPlay()), ("MyBtn_AutoIng", t => t.BTN_AutoPlay()),
        ("BTN_Big", t => t.BTN_Big()), ("BTN_Small", t => t.BTN_Small()), ("BTN_WinScore", t => t.BTN_WinScore()),
        ("BigBase", t => t.BTN_Big()), ("SmallBase", t => t.BTN_Small()), ("BTN_ClearBets", t => t.BTN_ClearBets()),
        ("BTN_Free1000", t => t.BTN_FreeCoins()), ("BTN_SetSound", t => t.BTN_SetSound()),
        ("BTN_GameExit", t => t.BTN_GameExit()), ("BTN_Help", t => t.BTN_Help()), ("BTN_Recall", t => t.BTN_Recall()),
    ];

    public static TheoryData<string> States() =>
    [
        "idle", "betting", "running", "send lights", "gamble offer", "gamble show", "counting", "auto-play spin",
        "auto-play between games", "auto-play gamble offer", "short of coins", "odds page open", "exit question open",
    ];

    [Theory]
    [MemberData(nameof(States))]
    public void Every_shown_button_looks_ready_exactly_when_its_press_acts(string state)
    {
        foreach (var (node, press) in Buttons)
        {
            using var table = new Table();
            table.DriveTo(state);
            // A hidden button takes no press; and the button that opened the page or question on top would only
            // show it again as it is.
            if (!table.World.Host.Get(node).ActiveInHierarchy || Openers.GetValueOrDefault(state) == node)
            {
                continue;
            }
            bool looksReady = table.LooksReady(node);
            var before = table.Observe();
            press(table.Play);
            bool acted = table.Observe() != before;
            Assert.True(looksReady == acted,
                $"{state}: {node} {(looksReady ? "looks ready but its press was refused" : "looks dimmed but its press acted")} (label {before.Label})");
        }
    }

    private static readonly Dictionary<string, string> Openers = new()
    {
        ["odds page open"] = "BTN_Help",
        ["exit question open"] = "BTN_GameExit",
    };

    [Fact]
    public void Space_collects_at_the_gamble_offer_and_starts_otherwise()
    {
        using var table = new Table();
        table.DriveTo("gamble offer");
        table.World.Host.Key(Key.Space);
        Assert.Equal(Cs_PlayDoDi.Add_WinScore, Cs_PlayDoDi.Play_Pa);
        table.World.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 2000);
        table.World.Host.Rng.Queue(100, 0, 9, 0, 0, 3);
        table.World.Host.Key(Key.Space);
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, Cs_PlayDoDi.Play_Pa);
    }

    /// <summary>What a press can change, read without running a frame.</summary>
    private sealed record Seen(string Label, string Bets, bool Auto, int Coins, int Clips, bool Dialog, string Note, bool Odds, bool Recall,
        bool SoundOff, string VideoFlow, string PrimaryVideo);

    /// <summary>A table with both ad networks ready, so the free-coins button shows.</summary>
    private sealed class Table : IDisposable
    {
        private readonly Dictionary<string, Color32> _rest = new();

        public Table()
        {
            World = new AdWorld(AdFillMode.Normal);
            World.Host.Store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        }

        public AdWorld World { get; }

        public Cs_PlayDoDi Play { get; private set; } = null!;

        private FruitRing.Platform.Headless.ScriptedRng Draws => World.Host.Rng;

        public void DriveTo(string state)
        {
            GsData.MyCoins = state == "short of coins" ? 3 : 1000;
            Play = World.Host.Instantiate(Templates.Table).GetComponent<Cs_PlayDoDi>()!;
            // The colours each button was built with, before the view first dims any.
            foreach (var (node, _) in Buttons)
            {
                _rest[node] = World.Host.Get(node).GetComponent<Image>()!.Color;
            }
            World.RunUntilAllReady_ButAppOpen();
            World.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10);
            World.Frame();
            switch (state)
            {
                case "idle":
                    break;
                case "betting":
                    Bet(1);
                    break;
                case "running":
                    Bet(1);
                    Draws.Queue(100, 0, 9, 0, 0, 3);
                    World.Host.Key(Key.Space);
                    break;
                case "send lights":
                    Bet(1);
                    Draws.Queue(0, 0, 2, 0, 0, 0, 3);
                    World.Host.Key(Key.Space);
                    RunTo(Cs_PlayDoDi.PA_SendMode01);
                    break;
                case "gamble offer":
                    WinTen();
                    break;
                case "gamble show":
                    WinTen();
                    Draws.Queue(10, 7);
                    World.Host.Key(Key.B);
                    break;
                case "counting":
                    WinTen();
                    World.Host.Key(Key.C);
                    break;
                case "auto-play spin":
                    Bet(1);
                    Draws.Queue(100, 0, 9, 0, 0, 3);
                    World.Host.Key(Key.T);
                    RunTo(Cs_PlayDoDi.PA_RunLight);
                    World.Frame();
                    break;
                case "auto-play between games":
                    Bet(1);
                    Draws.Queue(100, 0, 9, 0, 0, 3);
                    World.Host.Key(Key.T);
                    RunTo(Cs_PlayDoDi.AutoPlayDelay);
                    RunTo(Cs_PlayDoDi.PA_Play);
                    break;
                case "auto-play gamble offer":
                    Bet(5);
                    Draws.Queue(100, 0, 5, 0, 0, 3);
                    World.Host.Key(Key.T);
                    RunTo(Cs_PlayDoDi.PA_Compare);
                    break;
                case "short of coins":
                    // The free-coins offer is turned down; the table waits with a bet the coins do not cover.
                    Bet(5);
                    World.Host.Key(Key.Space);
                    Assert.True(Play.MsgTip.ActiveSelf);
                    // With a video ready the offer still gives the third way, betting what the player has.
                    Assert.True(Play.Cs_MsgTip.Btn_GO.ActiveSelf && Play.Cs_MsgTip.Btn_NO.ActiveSelf && Play.Cs_MsgTip.Btn_ALT.ActiveSelf);
                    World.Host.Key(Key.Escape);
                    Assert.False(Play.MsgTip.ActiveSelf);
                    break;
                case "odds page open":
                    Bet(1);
                    World.Host.Key(Key.H);
                    break;
                case "exit question open":
                    Bet(1);
                    Draws.Queue(100, 0, 9, 0, 0, 3);
                    World.Host.Key(Key.Space);
                    World.Host.Key(Key.Escape);
                    Assert.True(Play.MsgTip.ActiveSelf);
                    break;
                default:
                    throw new ArgumentException("no such state: " + state);
            }
        }

        /// <summary>Shown at its built colour and taking pointer and keys: what a player reads as "press me".</summary>
        public bool LooksReady(string node)
        {
            var n = World.Host.Get(node);
            return n.GetComponent<Image>()!.Color == _rest[node] && n.GetComponent<Button>()!.Interactable;
        }

        public Seen Observe() => new(Cs_PlayDoDi.Play_Pa, string.Join(",", Play.MyBetCoin), Play.IsAutoPlay, DoDiData.MyCoins,
            World.Host.Audio.Played.Count, Play.MsgTip.ActiveSelf, Play.Cs_MsgTip.Tx_Note.Value, Play.OddsPage.Node.ActiveSelf,
            Play.RecallPage.Node.ActiveSelf, DoDiData.IsSoundOff, VidraAdsInfo.Ads_Flow, AdnetInfo.IsVideoLoaded);

        private void Bet(int coins)
        {
            for (int i = 0; i < coins; i++)
            {
                World.Host.Key(Key.D1);
            }
        }

        /// <summary>Five coins on slot 0 and a stop on lamp 5: a win of 10, offered for the gamble.</summary>
        private void WinTen()
        {
            Bet(5);
            Draws.Queue(100, 0, 5, 0, 0, 3);
            World.Host.Key(Key.Space);
            RunTo(Cs_PlayDoDi.PA_Compare);
        }

        private void RunTo(string label) => World.Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == label, 3000, label);

        public void Dispose() => World.Dispose();
    }
}
