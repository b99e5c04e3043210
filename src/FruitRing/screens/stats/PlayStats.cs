using FruitRing.Platform;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Rules;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The player's statistics: the all-time counters and the balance ring, kept in the store, and this session's
/// counters, kept in memory. The table and the lobby note each coin event here just before they store the
/// balance it moved, and each note puts the counters into the store then, so the one save carries both and no
/// kill can leave them disagreeing. The boot makes one per run, so the session starts with it.
/// </summary>
public sealed class PlayStats
{
    private readonly JsonScratch _buffer = new();
    private readonly List<string> _damaged = new();
    private readonly ISettingsStore _store;
    private readonly ILog _log;
    private bool _loaded;

    /// <summary>Statistics kept in <paramref name="store"/>; what cannot be read back is told to <paramref name="log"/>.</summary>
    public PlayStats(ISettingsStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Every game since the counters began.</summary>
    public PlayCounters AllTime { get; } = new();

    /// <summary>The games since the game was started.</summary>
    public PlayCounters Session { get; } = new();

    /// <summary>The balance after each of the last 200 games.</summary>
    public BalanceRing Chart { get; } = new();

    /// <summary>Grows by one with every note, so a page can tell when to show the figures again.</summary>
    public long Version { get; private set; }

    /// <summary>
    /// Reads the counters and the ring from the store once per run. Counters that cannot be read start from 0,
    /// an unreadable ring starts empty; either way one ERROR line names what was lost, the settings file is kept
    /// aside as it was, the rest is kept and stored again at once.
    /// </summary>
    public void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        var store = _store;
        _damaged.Clear();
        string counters = store.GetString(StoreKeys.Stats_Counters);
        if (counters.Length > 0)
        {
            StatsCodec.DecodeCounters(counters, AllTime, _damaged);
        }
        else if (store.HasKey(StoreKeys.Stats_Counters))
        {
            _damaged.Add("the whole value");
        }
        string chart = store.GetString(StoreKeys.Stats_Chart);
        bool chartLost = (chart.Length > 0 && !StatsCodec.DecodeRing(chart, Chart)) || (chart.Length == 0 && store.HasKey(StoreKeys.Stats_Chart));
        if (_damaged.Count == 0 && !chartLost)
        {
            return;
        }
        string? aside = store.KeepAside();
        string lost = (_damaged.Count > 0 ? $"{StoreKeys.Stats_Counters}: cannot read {string.Join(", ", _damaged)}, started from 0" : "")
            + (_damaged.Count > 0 && chartLost ? "; " : "")
            + (chartLost ? $"{StoreKeys.Stats_Chart} unreadable, the balance chart starts afresh" : "");
        _log.Error(lost + "; the other counters are kept" + (aside is null ? "" : "; the settings file as it was is kept as " + aside));
        Put(store);
        store.Save();
    }

    /// <summary>A paid spin with its whole win decided; <paramref name="credit"/> is the balance it leaves, the win included.</summary>
    public void Spin(ReadOnlySpan<int> bets, int win, bool train, int sendLights, int credit)
    {
        EnsureLoaded();
        AllTime.Spin(bets, win, train, sendLights);
        Session.Spin(bets, win, train, sendLights);
        Chart.Add(credit);
        Changed();
    }

    /// <summary>A gamble decided at <paramref name="level"/> wins in a row on a stake of <paramref name="stake"/>.</summary>
    public void Gamble(int level, bool won, int stake, int credit)
    {
        EnsureLoaded();
        AllTime.Gamble(level, won, stake);
        Session.Gamble(level, won, stake);
        Chart.SetLast(credit);
        Changed();
    }

    /// <summary>Coins given outside a game.</summary>
    public void Reward(RewardKind kind, int coins)
    {
        EnsureLoaded();
        AllTime.Reward(kind, coins);
        Session.Reward(kind, coins);
        Chart.AddReward(coins);
        Changed();
    }

    private void Changed()
    {
        Version++;
        Put(_store);
    }

    private void Put(ISettingsStore store)
    {
        store.SetString(StoreKeys.Stats_Counters, StatsCodec.EncodeCounters(AllTime, _buffer));
        store.SetString(StoreKeys.Stats_Chart, StatsCodec.EncodeRing(Chart, _buffer));
    }
}
