using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Rules;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The player's statistics: the all-time counters and the balance ring, kept in the store, and this session's
/// counters, kept in memory. The table and the lobby note each coin event here just before they store the
/// balance it moved, and each note puts the counters into the store then, so the one save carries both and no
/// kill can leave them disagreeing.
/// </summary>
public static class PlayStats
{
    private static readonly JsonScratch Buffer = new();
    private static readonly List<string> Damaged = new();
    private static bool _loaded;

    /// <summary>Every game since the counters began.</summary>
    public static PlayCounters AllTime { get; } = new();

    /// <summary>The games since the game was started.</summary>
    public static PlayCounters Session { get; } = new();

    /// <summary>The balance after each of the last 200 games.</summary>
    public static BalanceRing Chart { get; } = new();

    /// <summary>Grows by one with every note, so a page can tell when to show the figures again.</summary>
    public static long Version { get; private set; }

    internal static void Reset()
    {
        AllTime.Clear();
        Session.Clear();
        Chart.Clear();
        _loaded = false;
        Version = 0;
    }

    /// <summary>
    /// Reads the counters and the ring from the store once per run. Counters that cannot be read start from 0,
    /// an unreadable ring starts empty; either way one ERROR line names what was lost, the settings file is kept
    /// aside as it was, the rest is kept and stored again at once.
    /// </summary>
    public static void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        var store = Engine.Store;
        Damaged.Clear();
        string counters = store.GetString(StoreKeys.Stats_Counters);
        if (counters.Length > 0)
        {
            StatsCodec.DecodeCounters(counters, AllTime, Damaged);
        }
        else if (store.HasKey(StoreKeys.Stats_Counters))
        {
            Damaged.Add("the whole value");
        }
        string chart = store.GetString(StoreKeys.Stats_Chart);
        bool chartLost = (chart.Length > 0 && !StatsCodec.DecodeRing(chart, Chart)) || (chart.Length == 0 && store.HasKey(StoreKeys.Stats_Chart));
        if (Damaged.Count == 0 && !chartLost)
        {
            return;
        }
        string? aside = store.KeepAside();
        string lost = (Damaged.Count > 0 ? $"{StoreKeys.Stats_Counters}: cannot read {string.Join(", ", Damaged)}, started from 0" : "")
            + (Damaged.Count > 0 && chartLost ? "; " : "")
            + (chartLost ? $"{StoreKeys.Stats_Chart} unreadable, the balance chart starts afresh" : "");
        Engine.Log.Error(lost + "; the other counters are kept" + (aside is null ? "" : "; the settings file as it was is kept as " + aside));
        Put(store);
        store.Save();
    }

    /// <summary>A paid spin with its whole win decided; <paramref name="credit"/> is the balance it leaves, the win included.</summary>
    public static void Spin(ReadOnlySpan<int> bets, int win, bool train, int sendLights, int credit)
    {
        EnsureLoaded();
        AllTime.Spin(bets, win, train, sendLights);
        Session.Spin(bets, win, train, sendLights);
        Chart.Add(credit);
        Changed();
    }

    /// <summary>A gamble decided at <paramref name="level"/> wins in a row on a stake of <paramref name="stake"/>.</summary>
    public static void Gamble(int level, bool won, int stake, int credit)
    {
        EnsureLoaded();
        AllTime.Gamble(level, won, stake);
        Session.Gamble(level, won, stake);
        Chart.SetLast(credit);
        Changed();
    }

    /// <summary>Coins given outside a game.</summary>
    public static void Reward(RewardKind kind, int coins)
    {
        EnsureLoaded();
        AllTime.Reward(kind, coins);
        Session.Reward(kind, coins);
        Chart.AddReward(coins);
        Changed();
    }

    private static void Changed()
    {
        Version++;
        Put(Engine.Store);
    }

    private static void Put(ISettingsStore store)
    {
        store.SetString(StoreKeys.Stats_Counters, StatsCodec.EncodeCounters(AllTime, Buffer));
        store.SetString(StoreKeys.Stats_Chart, StatsCodec.EncodeRing(Chart, Buffer));
    }
}
