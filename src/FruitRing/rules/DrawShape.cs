namespace FruitRing.Rules;

/// <summary>
/// The shape of a spin's and a gamble's draws: the ranges they draw from and the thresholds they compare with.
/// The rule code branches on these and the odds work their chances out from them, so the two cannot drift apart.
/// </summary>
internal static class DrawShape
{
    /// <summary>The first number a: uniform 0–149.</summary>
    public const int FirstDraw = 150;

    /// <summary>a below this: the big type-9 lamp, searched as (9, 9).</summary>
    public const int BigNineBelow = 7;

    /// <summary>a below this (and not the big lamp): the small type-9 lamp, searched as (9, 0).</summary>
    public const int SmallNineBelow = 15;

    /// <summary>a below this (and no type-9 lamp): a train light whatever the counter.</summary>
    public const int TrainBelow = 25;

    /// <summary>The ordinary draw's number p: uniform 0–99.</summary>
    public const int OrdinaryDraw = 100;

    /// <summary>The searched pairs of the two type-9 lamps: (9, 9) the big one, (9, 0) the small one.</summary>
    public const int NineType = 9;

    public const int BigNineKey = 9;

    public const int SmallNineKey = 0;

    /// <summary>p below this: any lamp from <see cref="AnyLampFirst"/> to <see cref="AnyLampLast"/>.</summary>
    public const int AnyLampBelow = 15;

    /// <summary>p below this (and not any lamp): a type from NumList; above, a type by the third number.</summary>
    public const int NumListBelow = 85;

    public const int AnyLampFirst = 1;

    public const int AnyLampLast = 22;

    /// <summary>A train light sets the counter to uniform 20–39.</summary>
    public const int TrainResetMin = 20;

    public const int TrainResetMax = 39;

    /// <summary>Plain stops on lamps 0, 6 and 18 start send lights; kept as bits so a spin tests its lamp with a shift.</summary>
    private const int SendLampBits = (1 << 0) | (1 << 6) | (1 << 18);

    /// <summary>The send-light lamp that always sends <see cref="LongSendCount"/>; the others send 2 or 3.</summary>
    public const int LongSendLamp = 18;

    public const int LongSendCount = 5;

    public const int SendCountMin = 2;

    public const int SendCountMax = 3;

    /// <summary>The gamble's number: uniform 0–99, won below the level's odds in Compare_Odds (a percentage).</summary>
    public const int GambleDraw = 100;

    public static bool IsSendLamp(int lamp) => (uint)lamp < 32 && ((SendLampBits >> lamp) & 1) != 0;
}
