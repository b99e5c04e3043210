using FruitRing.Assets.Texts;
using FruitRing.Lights;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Options;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Stats;
using FruitRing.State;

namespace FruitRing.Screens.Table;

/// <summary>
/// The play table: one state machine, the static flow label <see cref="Play_Pa"/>, stepped once per frame,
/// from the start of a paid game through the reveal, the send lights, the gamble and the count-up.
/// </summary>
public sealed partial class Cs_PlayDoDi : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    public const string PA_Init = "PA_Init";
    public const string PA_Play = "PA_Play";
    public const string PA_RunLight = "PA_RunLight";
    public const string PA_SendMode = "PA_SendMode";
    public const string PA_SendMode01 = "PA_SendMode01";
    public const string PA_Compare = "PA_Compare";
    public const string PA_Compare_1 = "PA_Compare_1";
    public const string PA_Compare_2 = "PA_Compare_2";
    public const string PA_Compare_OK = "PA_Compare_OK";
    public const string PA_Compare_OK1 = "PA_Compare_OK1";
    public const string Add_WinScore = "Add_WinScore";
    public const string AutoPlayDelay = "AutoPlayDelay";
    public const string PA_GoLobby = "PA_GoLobby";
    public const string GoOnceMore = "GoOnceMore";
    public const string PA_Ads_cnt02 = "PA_Ads_cnt02";
    public const string PA_WaitAD = "PA_WaitAD";
    public const string PA_Ads_cnt = "PA_Ads_cnt";
    public const string PA_Ads_cnt01 = "PA_Ads_cnt01";

    /// <summary>The current flow label; "" until the first table starts.</summary>
    public static string Play_Pa = "";

    /// <summary>Sum of the nine bet slots.</summary>
    public static int TotalBet;

    public Cs_DoDiOpen DoDiOpen = null!;
    public Node MsgTip = null!;
    public Cs_MsgTip Cs_MsgTip = null!;
    public Text MyCoins = null!;
    public Text MyWinScore = null!;
    public Text[] Txt_Bet = Array.Empty<Text>();
    public Text Text_BigSmall = null!;
    public Button MyBtn_Auto = null!;
    public Button MyBtn_AutoIng = null!;
    public Button MyBtn_SetSound = null!;
    public Sprite?[] Spt_Sound = new Sprite?[2];
    public Image Light_Big = null!;
    public Image Light_Small = null!;
    public Node WaitUI = null!;
    public AudioSource Sound_Eft = null!;
    public int Ads_cnt;

    /// <summary>Task length: games per task reward (scene-settable).</summary>
    public int Ads_NeedCnt = StoreRanges.TaskGames;

    public int Ads_mode;
    public bool IsAutoPlay;
    public int[] MyBetCoin = new int[9];
    public int[] MyBetCoin_Bk = new int[9];
    public Cs_SendLight Cs_obj = null!;
    public int s_inx;
    public bool Free1000_OK;
    public Button BTN_Free1000 = null!;
    public float NowTimer;
    public int VidraAds_Cnt;
    public bool Btn_Compare_sw;
    public float Compare_cnt;
    public int Need_AddWinScore;
    public int WinToPointCount1;
    public List<Node> Go_Light = new();

    /// <summary>The last ten games, loaded at creation and saved with every stored balance.</summary>
    public GameRecall Recall { get; private set; } = new();

    /// <summary>The win the player owns but has not collected yet, as last stored with the balance.</summary>
    private int _ownedWin;

    private GameOptions? _options;

    /// <summary>The player's options, as the game's boot made them for this run.</summary>
    private GameOptions Options => _options ??= Engine.Get<GameOptions>();

    internal static void Reset()
    {
        Play_Pa = "";
        TotalBet = 0;
    }

    /// <summary>A spin, its send lights, a gamble or a count-up is under way: any flow but the start, taking bets and leaving.</summary>
    public static bool IsUnderWay()
    {
        string flow = Play_Pa;
        return flow.Length != 0 && flow != PA_Play && flow != PA_Init && flow != PA_GoLobby;
    }

    /// <summary>Logs old label, "-->" and the new one, then moves the label.</summary>
    public static void SetPlayFlow_A(Platform.Log.ILog log, string togo)
    {
        log.Info(Play_Pa, "-->", togo);
        Play_Pa = togo;
    }

    public bool DelayTime_Chk(float seconds) => Engine.Clock.Time > NowTimer + seconds;

    public void DelayTime_Zero() => NowTimer = Engine.Clock.Time;

    public override void Awake()
    {
        Sound_Eft = Node.AddComponent<AudioSource>();
        Sound_Eft.LinearRolloff = true;

        DoDiData.TrainLight_Cnt = Engine.Rng.Range(2, 10);
        var store = Engine.Store;
        if (store.HasKey(StoreKeys.TrainLight_Cnt))
        {
            DoDiData.TrainLight_Cnt = store.GetInt(StoreKeys.TrainLight_Cnt);
            Engine.Log.Info("DoDiData2.TrainLight_Cnt:" + DoDiData.TrainLight_Cnt);
        }
        else
        {
            store.SetInt(StoreKeys.TrainLight_Cnt, DoDiData.TrainLight_Cnt);
            store.Save();
        }

        Recall = GameRecall.Load(store, Engine.Log);
        PlayerStats.EnsureLoaded();

        Ads_cnt = Ads_NeedCnt;
        if (store.HasKey(StoreKeys.Ads_cnt))
        {
            Ads_cnt = store.GetInt(StoreKeys.Ads_cnt);
            Engine.Log.Info("Ads_cnt:" + Ads_cnt);
        }
        else
        {
            store.SetInt(StoreKeys.Ads_cnt, Ads_cnt);
            store.Save();
        }
    }

    public override void Start()
    {
        // Taken at the first step, not at creation: the lobby that created the table in its frame still pays a
        // reward in that frame, and a balance copied before it would let the table's first save overwrite it.
        DoDiData.MyCoins = GsData.MyCoins;
        IniGame();
        Show_Btn_Free1000();
    }

    /// <summary>The start-of-screen reset.</summary>
    public void IniGame()
    {
        DoDiOpen.OpenFlow_PB = Cs_DoDiOpen.PB_Init;
        MyCoins.SetNumber(DoDiData.MyCoins);
        MyWinScore.Value = "0";
        for (int i = 0; i < Txt_Bet.Length; i++)
        {
            Txt_Bet[i].Value = "0";
        }
        // The total is static and would still hold the last table's bets; these slots are all 0, and a stale
        // total would let auto-play switch on over empty slots, where it can neither start nor be switched off.
        Get_TotalBet();
        Play_Pa = PA_Init;
        IsAutoPlay = false;
        DoDiData.R_OnceMore = 0;
        MyBtn_AutoIng.Node.SetActive(false);
        Light_Big.Enabled = false;
        Light_Small.Enabled = false;
    }

    public void Get_TotalBet()
    {
        int sum = 0;
        for (int i = 0; i < MyBetCoin.Length; i++)
        {
            sum += MyBetCoin[i];
        }
        TotalBet = sum;
    }

    public void Save_MyBet() => Array.Copy(MyBetCoin, MyBetCoin_Bk, MyBetCoin.Length);

    public void Back_MyBet()
    {
        if (DoDiData.R_OnceMore != 0)
        {
            return;
        }
        for (int i = 0; i < 8; i++)
        {
            MyBetCoin[i] = MyBetCoin_Bk[i];
            ShowBet(i);
        }
    }

    private void ShowBet(int slot) => Txt_Bet[slot].SetNumber(MyBetCoin[slot] <= 0 ? 0 : MyBetCoin[slot]);

    /// <summary>"DoDi_Credit" always holds what the player owns: the balance plus any win not yet collected.</summary>
    private void StoreCredit(int uncollectedWin)
    {
        _ownedWin = uncollectedWin;
        int credit = Coins.Add(DoDiData.MyCoins, uncollectedWin);
        Engine.Store.SetInt(StoreKeys.DoDi_Credit, credit);
        // The recall goes into the same save as the balance, so no crash can leave the two disagreeing.
        if (Recall.TakeChanges(credit))
        {
            Engine.Store.SetString(StoreKeys.Game_Recall, Recall.Encode());
        }
        Engine.Store.Save();
    }

    /// <summary>Opens the dialog with a question and its no and yes buttons.</summary>
    private void AskYesNo(string question, string mode)
    {
        MsgTip.SetActive(true);
        Cs_MsgTip.SetText(question, DialogTexts.No.Now, DialogTexts.Yes.Now, "", mode);
    }

    /// <summary>Opens the dialog with a notice and its OK button.</summary>
    private void ShowNotice(string notice) => Cs_MsgTip.ShowNotice(notice);

    private void PlayEft(string clip)
    {
        Sound_Eft.Clip = Engine.Resources.LoadClip(clip);
        Sound_Eft.Play();
    }
}
