using FruitRing.Advertising;
using FruitRing.Screens.Stats;

namespace FruitRing.Screens.Table;

/// <summary>Coin arithmetic, saturating instead of wrapping (a huge balance must never turn negative), and paying a reward.</summary>
public static class Coins
{
    /// <summary>a + b, held within the int range.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>The balance after one reward is paid into it, the same on every screen: counted in the statistics too.</summary>
    public static int PayReward(int balance, RewardKind kind)
    {
        PlayStats.Reward(kind, FreeCoinAds.RewardCoins);
        return Add(balance, FreeCoinAds.RewardCoins);
    }
}
