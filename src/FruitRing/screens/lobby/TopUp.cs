using FruitRing.Platform.Store;
using FruitRing.Screens.Stats;
using FruitRing.State;

namespace FruitRing.Screens.Lobby;

/// <summary>The lobby's top-up of a low balance, also done by the loading screen before it opens the lobby.</summary>
internal static class TopUp
{
    /// <summary>A balance below <see cref="GsData.TopUpBelow"/> becomes <see cref="GsData.TopUpTo"/>, stored and saved at once, counted, and told by the lobby when <paramref name="tell"/>.</summary>
    public static void RefillIfLow(ISettingsStore store, PlayStats stats, TopUpNotice notice, bool tell = true)
    {
        if (GsData.MyCoins < GsData.TopUpBelow)
        {
            stats.Reward(RewardKind.Refill, GsData.TopUpTo - GsData.MyCoins);
            GsData.MyCoins = GsData.TopUpTo;
            notice.Pending = tell;
            GsData.StoreCoins(store);
        }
    }
}
