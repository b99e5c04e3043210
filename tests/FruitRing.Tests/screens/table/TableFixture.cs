using FruitRing.Assets;
using FruitRing.Lights;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using FruitRing.State;

namespace FruitRing.Tests.Screens.Table;

/// <summary>A headless play table with a known balance, and scripted outcomes for its spins.</summary>
internal sealed class TableFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public Cs_PlayDoDi Table { get; set; } = null!;

    public TableFixture(int coins = 1000, long seed = 5, Action<HeadlessHost>? beforeTable = null, ISettingsStore? store = null)
    {
        Host = GameUnderTest.Start(seed, store: store);
        GsData.MyCoins = coins;
        // A stored counter keeps the creation draw out of the scripted sequence's way.
        Host.Store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        beforeTable?.Invoke(Host);
        Open();
    }

    /// <summary>Builds a table (again) and runs it to "PA_Play".</summary>
    public void Open()
    {
        Table = Host.Instantiate(Templates.Table).GetComponent<Cs_PlayDoDi>()!;
        Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10, "the table opening");
    }

    public string Label => Cs_PlayDoDi.Play_Pa;

    /// <summary>Leaves for the lobby by the exit question and comes back with the lobby's play key.</summary>
    public void ExitAndReturn()
    {
        Host.Key(Key.Escape);
        Host.Key(Key.Enter);
        if (Cs_PlayDoDi.Play_Pa != Cs_PlayDoDi.PA_GoLobby)
        {
            throw new InvalidOperationException("the exit question did not lead to the lobby: " + Cs_PlayDoDi.Play_Pa);
        }
        Host.Frames(3);
        // The lobby's play key opens a new table.
        Host.Key(Key.Enter);
        Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 20, "a new table");
        Table = Host.Find("PlayDoDi_UI")!.GetComponent<Cs_PlayDoDi>()!;
    }

    public int Credit => Host.Store.GetInt(StoreKeys.DoDi_Credit, -1);

    /// <summary>Presses slot keys: "1" bets one coin on slot 0, and so on.</summary>
    public void Bet(params int[] slots)
    {
        foreach (int s in slots)
        {
            Host.Key(Key.D1 + s);
        }
    }

    /// <summary>The draws of a plain stop on lamp 1–22: an ordinary draw, the lamp, both rates, the slow steps.</summary>
    public void ScriptPlain(int lamp, int rate1 = 0, int rate2 = 0) => Host.Rng.Queue(100, 0, lamp, rate1, rate2, 3);

    /// <summary>The draws of a train headed at a lamp found by searching type 1 from <paramref name="searchFrom"/>.</summary>
    public void ScriptTrain(int searchFrom, int rate1 = 0, int rate2 = 0) => Host.Rng.Queue(20, 0, searchFrom, 25, rate1, rate2, 0);

    /// <summary>The draws of a stop on lamp 0 with <paramref name="count"/> send lights from offset position <paramref name="from"/>.</summary>
    public void ScriptLampZero(int count, int from, int rate1 = 0, int rate2 = 0) => Host.Rng.Queue(0, 0, count, from, rate1, rate2, 3);

    public void Start() => Host.Key(Key.Space);

    public void RunTo(string label, int maxFrames = 3000) => Host.RunUntil(() => Label == label, maxFrames, "label " + label);

    /// <summary>Runs a started spin to its reveal settlement.</summary>
    public void RunToReveal() =>
        Host.RunUntil(() => Label != Cs_PlayDoDi.PA_RunLight, 3000, "the reveal");

    /// <summary>Auto-play on a one-coin bet with three coins left, run to the reveal of a losing spin: the next game cannot be paid.</summary>
    public void AutoPlayIntoShortCoins()
    {
        DoDiData.MyCoins = 3;
        Bet(0, 0);
        ScriptPlain(lamp: 9);
        Host.Key(Key.T);
        RunToReveal();
    }

    public void Dispose() => Host.Dispose();
}
