namespace FruitRing.Rules;

/// <summary>Coin arithmetic that saturates instead of wrapping: a huge balance must never turn negative.</summary>
public static class Coins
{
    /// <summary>a + b, held within the int range.</summary>
    public static int Add(int a, int b) => Saturate((long)a + b);

    /// <summary>A wide sum or product held within the int range, so no payout or win wraps round.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
