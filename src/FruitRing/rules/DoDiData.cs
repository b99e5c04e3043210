namespace FruitRing.Rules;

/// <summary>
/// The game's rule book and shared game state: the lamp ring and its tables, the balance and bet limits,
/// and every result a spin or a big/small gamble produces. Controllers read and write the fields directly
/// and poll them in their own steps; nothing is notified.
/// </summary>
public static partial class DoDiData
{
    /// <summary>The player's balance while the play table is open.</summary>
    public static int MyCoins;

    /// <summary>The balance a new player starts with; a top-up brings a low balance back to it.</summary>
    internal const int StartCoins = 1000;

    /// <summary>Coins one press of a bet button adds to its slot.</summary>
    public static int OneBet;

    /// <summary>Largest bet on one slot.</summary>
    public static int OneBetMax;

    /// <summary>Reserved: the play table keeps its own total.</summary>
    public static int TotalBet;

    /// <summary>Reserved.</summary>
    public static int WinScore;

    /// <summary>The current win as shown, gambled and collected.</summary>
    public static int AllWinScore;

    /// <summary>Added to <see cref="R_WinScore"/> when the win is shown; no rule changes it.</summary>
    public static int Win_Score;

    /// <summary>1 once an outcome is drawn and the run-light may land.</summary>
    public static int R_Start_Ok;

    /// <summary>Payout of the landed lamp or train, send lights excluded.</summary>
    public static int R_WinScore;

    /// <summary>The lamp the spin stops on; for a train light, its head.</summary>
    public static int R_LightNum;

    /// <summary>The five lamps of a train light, head first; all 0 otherwise.</summary>
    public static readonly int[] R_LightNum5 = new int[5];

    /// <summary>Reserved.</summary>
    public static readonly int[] R_Type = new int[5];

    /// <summary>Reserved.</summary>
    public static readonly int[] R_Rate = new int[5];

    /// <summary>This spin's index into <see cref="Rate1"/>.</summary>
    public static int R_Rate1;

    /// <summary>This spin's index into <see cref="Rate2"/>.</summary>
    public static int R_Rate2;

    /// <summary>Once-more mode of the next spin; 0 = none.</summary>
    public static int R_OnceMore;

    /// <summary>Non-zero asks the run-light for a landing one lap shorter.</summary>
    public static int IsOnceMore_Add;

    /// <summary>Ordinary draws left before a train light is forced; mirrored in the store.</summary>
    public static int TrainLight_Cnt;

    /// <summary>Sound switched off.</summary>
    public static bool IsSoundOff;

    /// <summary>The spin's send-light offsets in showing order. Sized for the longest list so a spin never grows it.</summary>
    public static readonly List<int> SendLight_N = new(MaxSendLights);

    /// <summary>Reserved.</summary>
    public static readonly List<int> SendLight_S = new();

    /// <summary>Which compare lamp was lit at the press of big or small (true: big).</summary>
    public static bool Start_Compare_sw;

    /// <summary>Which compare lamp is lit now (true: big).</summary>
    public static bool Light_Compare_sw;

    /// <summary>1 once the gamble's result is ready.</summary>
    public static int MyCompare_sw;

    /// <summary>The player's guess: 1 = big, 2 = small.</summary>
    public static int MyCompare;

    /// <summary>The side that came up, then the parity code for the compare lamps.</summary>
    public static int R_Compare;

    /// <summary>Toggles left in the fast phase of the compare lamps.</summary>
    public static int Run_Compare1;

    /// <summary>Toggles left in the slow phase of the compare lamps.</summary>
    public static int Run_Compare2;

    /// <summary>Gambles won in a row on the current win, 0–10.</summary>
    public static int Compare_Lv;

    /// <summary>The digit that shows the gamble's result: 0–4 small, 5–9 big.</summary>
    public static int Compare_Num;

    /// <summary>Symbol type of each lamp, 1–11.</summary>
    public static readonly int[] F_Type_A = new int[LampCount];

    /// <summary>Second search key: equals the type except on the small type-9 lamp, where it is 0.</summary>
    public static readonly int[] F_Type_B = new int[LampCount];

    /// <summary>Reserved numbering of ten lamps.</summary>
    public static readonly int[] F_Type_S = new int[LampCount];

    /// <summary>Multipliers of types 2–4.</summary>
    public static readonly int[] Rate1 = new int[3];

    /// <summary>Multipliers of types 5–7; index 0 is the highest.</summary>
    public static readonly int[] Rate2 = new int[3];

    /// <summary>Reserved.</summary>
    public static readonly int[] Rate_A = [];

    /// <summary>Ordinary draws made since the app started; only logged.</summary>
    public static int r_time;

    /// <summary>True when the current outcome is a train light.</summary>
    public static bool IsTrainLight;

    /// <summary>Symbol types the outcome draw picks from; repetitions are the weights.</summary>
    public static readonly int[] NumList = new int[44];

    /// <summary>Lamps on the ring.</summary>
    internal const int LampCount = 24;

    /// <summary>The longest send-light list (from lamp 18).</summary>
    internal const int MaxSendLights = 5;

    static DoDiData() => Reset();

    /// <summary>Restores every field and table to its value at app start.</summary>
    internal static void Reset()
    {
        MyCoins = StartCoins;
        OneBet = 1;
        OneBetMax = 99;
        TotalBet = 0;
        WinScore = 0;
        AllWinScore = 0;
        Win_Score = 0;
        R_Start_Ok = 0;
        R_WinScore = 0;
        R_LightNum = 0;
        Array.Clear(R_LightNum5);
        Array.Clear(R_Type);
        Array.Clear(R_Rate);
        R_Rate1 = 1;
        R_Rate2 = 1;
        R_OnceMore = 0;
        IsOnceMore_Add = 0;
        TrainLight_Cnt = 5;
        IsSoundOff = false;
        SendLight_N.Clear();
        SendLight_S.Clear();
        Start_Compare_sw = false;
        Light_Compare_sw = false;
        MyCompare_sw = 0;
        MyCompare = 0;
        R_Compare = 0;
        Run_Compare1 = 0;
        Run_Compare2 = 0;
        Compare_Lv = 0;
        Compare_Num = 0;
        RingTypeA.CopyTo(F_Type_A);
        RingTypeB.CopyTo(F_Type_B);
        RingTypeS.CopyTo(F_Type_S);
        InitialRate1.CopyTo(Rate1);
        InitialRate2.CopyTo(Rate2);
        r_time = 0;
        IsTrainLight = false;
        InitialNumList.CopyTo(NumList);
        BuildFirstMatch();
    }
}
