namespace FruitRing.Rules;

/// <summary>Coin arithmetic that saturates instead of wrapping: a huge balance must never turn negative.</summary>
public static class Coins
{
    /// <summary>a + b, held within the int range.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
