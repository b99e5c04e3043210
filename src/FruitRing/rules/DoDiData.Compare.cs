using System.Globalization;
using FruitRing.Platform;

namespace FruitRing.Rules;

public static partial class DoDiData
{
    /// <summary>Toggles of the fast phase of the compare lamps; even, so it ends on the lamp lit at the press.</summary>
    private const int FastToggles = 12;

    /// <summary>Draws the gamble of the whole win for the guess (1 = big, anything else small) and doubles or forfeits the win.</summary>
    public static void GetSoloCompare(EngineServices engine, int bigSmall)
    {
        MyCompare = bigSmall;
        bool big = bigSmall == 1;
        int stake = AllWinScore;

        int chance = Compare_Odds[Compare_Lv];
        int r = engine.Rng.Range(0, DrawShape.GambleDraw);
        int signed;
        if (r < chance)
        {
            R_Compare = big ? 1 : 2;
            Compare_Num = big ? engine.Rng.Range(5, 10) : engine.Rng.Range(0, 5);
            signed = stake;
        }
        else
        {
            R_Compare = big ? 2 : 1;
            Compare_Num = big ? engine.Rng.Range(0, 5) : engine.Rng.Range(5, 10);
            signed = -stake;
        }

        engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"MyCompare={MyCompare},R_Compare={R_Compare}"));
        Run_Compare1 = FastToggles;
        // A doubled stake above int.MaxValue saturates rather than wrapping to a negative win.
        AllWinScore = signed > 0 ? Coins.Add(AllWinScore, signed) : 0;
        Proc_Compare(signed);
        MyCompare_sw = 1;
    }

    /// <summary>Sets the counts that make the compare lamps end on the right side: the guessed one after a win, the other after a loss.</summary>
    public static void Proc_Compare(int IsWin)
    {
        bool big = MyCompare == 1;
        bool endOnBig = IsWin > 0 ? big : !big;
        // 2: the lamp lit at the press must be lit at the end (even slow toggles); 1: the other one (odd).
        R_Compare = endOnBig == Start_Compare_sw ? 2 : 1;
        Run_Compare2 = R_Compare + 4;
    }
}
