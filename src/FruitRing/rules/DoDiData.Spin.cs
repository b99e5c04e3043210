using System.Globalization;
using System.Runtime.CompilerServices;
using FruitRing.Platform;
using FruitRing.Platform.Log;

namespace FruitRing.Rules;

public static partial class DoDiData
{
    /// <summary>The lamp returned when no lamp carries the pair asked for.</summary>
    private const int FallbackLamp = 2;

    /// <summary>Row of the small type-9 lamp's pair (9, 0); rows below it are the pairs (t, t).</summary>
    private const int SmallKey = 12;

    // The search's answer for every pair the rules ask for and every start lamp, worked out by Reset from
    // the ring (which never changes afterwards) so that a spin costs a lookup instead of a walk round it.
    private static readonly byte[] FirstMatch = new byte[(SmallKey + 1) * LampCount];

    /// <summary>A lamp whose (<see cref="F_Type_A"/>, <see cref="F_Type_B"/>) is the given pair, searched forward from a random lamp.</summary>
    // Inlined so that at each call in a spin the pair's row and the draw's bounds are known constants.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int get_LightNum(EngineServices engine, int type_a, int type_b)
    {
        int start = engine.Rng.Range(0, LampCount);
        int key = SearchKey(type_a, type_b);
        return key >= 0 ? FirstMatch[key * LampCount + start] : Search(type_a, type_b, start);
    }

    /// <summary>Whether <paramref name="lamp"/> is the small type-9 lamp, the one searched as (9, 0).</summary>
    internal static bool IsSmallNine(int lamp) => F_Type_A[lamp] == DrawShape.NineType && F_Type_B[lamp] == DrawShape.SmallNineKey;

    /// <summary>The first lamp from <paramref name="start"/> onwards carrying the pair, or lamp 2 when none does.</summary>
    internal static int Search(int type_a, int type_b, int start)
    {
        int lamp = start;
        for (int k = 0; k < LampCount; k++)
        {
            if (F_Type_A[lamp] == type_a && F_Type_B[lamp] == type_b)
            {
                return lamp;
            }
            lamp = lamp == LampCount - 1 ? 0 : lamp + 1;
        }
        return FallbackLamp;
    }

    /// <summary>Row of <see cref="FirstMatch"/> for the pairs the rules ask for, or -1 for any other pair.</summary>
    private static int SearchKey(int type_a, int type_b)
    {
        if (type_a == type_b && (uint)type_a < SmallKey)
        {
            return type_a;
        }
        return type_a == DrawShape.NineType && type_b == DrawShape.SmallNineKey ? SmallKey : -1;
    }

    /// <summary>Fills <see cref="FirstMatch"/> from the ring tables.</summary>
    private static void BuildFirstMatch()
    {
        for (int key = 0; key <= SmallKey; key++)
        {
            int typeA = key == SmallKey ? DrawShape.NineType : key;
            int typeB = key == SmallKey ? DrawShape.SmallNineKey : key;
            for (int start = 0; start < LampCount; start++)
            {
                FirstMatch[key * LampCount + start] = (byte)Search(typeA, typeB, start);
            }
        }
    }

    /// <summary>Draws the outcome lamp; sets <see cref="IsTrainLight"/>, <see cref="R_LightNum5"/> and <see cref="TrainLight_Cnt"/>.</summary>
    public static int Get_OpenData(EngineServices engine)
    {
        IsTrainLight = false;
        for (int i = 0; i < R_LightNum5.Length; i++)
        {
            R_LightNum5[i] = 0;
        }

        int a = engine.Rng.Range(0, DrawShape.FirstDraw);
        if (a < DrawShape.SmallNineBelow)
        {
            return get_LightNum(engine, DrawShape.NineType, a < DrawShape.BigNineBelow ? DrawShape.BigNineKey : DrawShape.SmallNineKey);
        }
        if (a < DrawShape.TrainBelow || TrainLight_Cnt <= 0)
        {
            return MakeTrainLight(engine);
        }
        return OrdinaryDraw(engine);
    }

    /// <summary>Prepares and draws a complete outcome. The bet has already been taken by the caller; the flag is unused.</summary>
    public static bool GetSoloGameResult(EngineServices engine, int bet, bool Isoncemore)
    {
        Compare_Lv = 0;
        if (R_OnceMore > 0)
        {
            R_OnceMore = 0;
        }
        R_LightNum = Get_OpenData(engine);

        SendLight_N.Clear();
        if (!IsTrainLight && DrawShape.IsSendLamp(R_LightNum))
        {
            int n = R_LightNum == DrawShape.LongSendLamp ? DrawShape.LongSendCount : engine.Rng.Range(DrawShape.SendCountMin, DrawShape.SendCountMax + 1);
            // The start never falls on the last offset: that one is only reached by wrapping.
            int s = engine.Rng.Range(0, Send_Offsets.Length - 1);
            for (int k = 0; k < n; k++)
            {
                SendLight_N.Add(Send_Offsets[s]);
                s = s == Send_Offsets.Length - 1 ? 0 : s + 1;
            }
        }

        R_Rate1 = engine.Rng.Range(0, Rate1.Length);
        R_Rate2 = engine.Rng.Range(0, Rate2.Length);
        R_Start_Ok = 1;
        R_WinScore = 0;
        return true;
    }

    /// <summary>Adds the payout of the landed lamp, or of all five train lamps, to <see cref="R_WinScore"/>; returns <see cref="R_OnceMore"/>.</summary>
    public static int GetWinScore(EngineServices engine, int[] Bet)
    {
        // A plain or send-light stop pays its one lamp, a train light its five.
        int lamps = IsTrainLight ? R_LightNum5.Length : 1;
        for (int i = 0; i < lamps; i++)
        {
            int lamp = i == 0 ? R_LightNum : R_LightNum5[i];
            R_WinScore = Coins.Add(R_WinScore, LampPayout(Bet, lamp));
            if (LogWanted(engine))
            {
                engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"R_WinScore_{i}:{R_WinScore}"));
            }
        }
        return R_OnceMore;
    }

    /// <summary>The payout of lamp <paramref name="r_num"/> under this spin's rates; changes nothing.</summary>
    public static int Get_SendWin(int[] Bet, int r_num) => LampPayout(Bet, r_num);

    private static int OrdinaryDraw(EngineServices engine)
    {
        TrainLight_Cnt--;
        StoreTrainLightCount(engine);

        int p = engine.Rng.Range(0, DrawShape.OrdinaryDraw);
        r_time++;
        if (LogWanted(engine))
        {
            engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"BAR Rate_{r_time}:{p}"));
        }

        if (p < DrawShape.AnyLampBelow)
        {
            // Any lamp but the two type-9 lamps, without consulting a table.
            return engine.Rng.Range(DrawShape.AnyLampFirst, DrawShape.AnyLampLast + 1);
        }
        int t = p < DrawShape.NumListBelow ? NumList[engine.Rng.Range(0, NumList.Length)] : TypeByThirdNumber[engine.Rng.Range(0, TypeByThirdNumber.Length)];
        return get_LightNum(engine, t, t);
    }

    /// <summary>The lamps of a train headed at <paramref name="head"/>: the head, then the ones behind it round the ring.</summary>
    internal static void FillTrain(int head, Span<int> lamps)
    {
        int lamp = head;
        for (int i = 0; i < lamps.Length; i++)
        {
            lamps[i] = lamp;
            lamp = lamp == 0 ? LampCount - 1 : lamp - 1;
        }
    }

    private static int MakeTrainLight(EngineServices engine)
    {
        int t = NumList[engine.Rng.Range(0, NumList.Length)];
        int head = get_LightNum(engine, t, t);
        IsTrainLight = true;
        FillTrain(head, R_LightNum5);

        TrainLight_Cnt = engine.Rng.Range(DrawShape.TrainResetMin, DrawShape.TrainResetMax + 1);
        StoreTrainLightCount(engine);
        return R_LightNum5[0];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void StoreTrainLightCount(EngineServices engine)
    {
        engine.Store.SetInt(StoreKeys.TrainLight_Cnt, TrainLight_Cnt);
        engine.Store.Save();
    }

    /// <summary>What lamp <paramref name="lamp"/> pays for the nine slot bets under the current rates.</summary>
    private static int LampPayout(int[] Bet, int lamp)
    {
        int type = F_Type_A[lamp];
        uint slot = (uint)(type - 1);
        if (slot >= (uint)FixedMultiplier.Length)
        {
            // Types 10 and 11 (and anything unknown) pay nothing.
            return 0;
        }
        // The multiplier is picked by masks rather than a switch on the type: the type is random from
        // spin to spin, so a jump table would be mispredicted about every other time.
        int multiplier = FixedMultiplier[(int)slot]
            | (UsesRate1[(int)slot] & Rate1[R_Rate1])
            | (UsesRate2[(int)slot] & Rate2[R_Rate2])
            | (IsTypeNine[(int)slot] & (F_Type_B[lamp] != 0 ? 100 : 50));
        return Coins.Saturate((long)Bet[slot] * multiplier);
    }

    /// <summary>A log that drops every line needs no text, so a silent spin builds none and allocates nothing.</summary>
    private static bool LogWanted(EngineServices engine) => engine.Log is not NullLog;
}
