using FruitRing.Rules;

namespace FruitRing.Soak;

/// <summary>
/// What a spin and a gamble pay by the rules the player is told, worked out here from the drawn outcome alone:
/// the pay table, the rates, the five lamps of a train, the lamps the send lights reach and the big/small digit.
/// Only the ring's symbols are read from the game, as the player reads them off the ring.
/// </summary>
internal static class PlayerRule
{
    private const int Lamps = 24;
    private const int TrainLamps = 5;
    private static readonly int[] Rate1 = { 10, 15, 20 };
    private static readonly int[] Rate2 = { 40, 30, 20 };

    /// <summary>The whole win of a spin: its stop (or the train it heads) and every send light.</summary>
    public static long SpinWin(int[] bets, int stop, bool train, int rate1, int rate2, IReadOnlyList<int> sendOffsets)
    {
        long win = 0;
        int lamps = train ? TrainLamps : 1;
        for (int i = 0; i < lamps; i++)
        {
            // A train is its head and the four lamps behind it round the ring.
            win += LampWin(bets, (stop - i + Lamps) % Lamps, rate1, rate2);
        }
        for (int i = 0; i < sendOffsets.Count; i++)
        {
            win += LampWin(bets, (stop + sendOffsets[i]) % Lamps, rate1, rate2);
        }
        return win;
    }

    /// <summary>A lamp pays the bet on its symbol times the symbol's rate; the clover and the horseshoe pay nothing.</summary>
    public static long LampWin(int[] bets, int lamp, int rate1, int rate2)
    {
        int type = DoDiData.F_Type_A[lamp];
        long times = type switch
        {
            1 => 2,
            2 or 3 or 4 => Rate1[rate1],
            5 or 6 or 7 => Rate2[rate2],
            8 => 5,
            9 => DoDiData.F_Type_B[lamp] != 0 ? 100 : 50,
            _ => 0,
        };
        return times == 0 ? 0 : bets[type - 1] * times;
    }

    /// <summary>A gamble's stake after the digit shows: doubled when it falls on the guessed side (big 5–9, small 0–4), else lost.</summary>
    public static long Gamble(long stake, int guess, int digit)
    {
        bool big = digit >= 5;
        return big == (guess == 1) ? stake * 2 : 0;
    }
}
