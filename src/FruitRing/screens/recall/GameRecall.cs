using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using FruitRing.Rules;

namespace FruitRing.Screens.Recall;

/// <summary>
/// The last ten games, as a regulated machine keeps them. The play table notes each step of a game here and
/// then saves the recall in the same store save as the balance (<see cref="TakeChanges"/>), so after a crash
/// the two always tell the same story.
/// </summary>
public sealed class GameRecall
{
    /// <summary>Games kept.</summary>
    public const int Capacity = 10;

    private readonly List<RecallGame> _games = new();
    private readonly JsonScratch _encoded = new();
    private bool _changed;

    /// <summary>The wall clock that stamps each game; tests set a fixed one.</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;

    /// <summary>The kept games, oldest first.</summary>
    public IReadOnlyList<RecallGame> Games => _games;

    /// <summary>The game this table is playing now, or null between games; any other unfinished game was cut short.</summary>
    public RecallGame? Live { get; private set; }

    /// <summary>
    /// The recall kept in the store. Damaged games are dropped, with one ERROR line, and the settings file is
    /// kept aside as it was; the games that remain are stored at once, so that the table always opens.
    /// </summary>
    public static GameRecall Load(ISettingsStore store, ILog log)
    {
        var recall = new GameRecall();
        string text = store.GetString(StoreKeys.Game_Recall);
        if (text.Length == 0)
        {
            return recall;
        }
        string? problem = RecallCodec.Decode(text, recall._games);
        int extra = recall._games.Count - Capacity;
        if (extra > 0)
        {
            recall._games.RemoveRange(0, extra);
            problem = (problem is null ? "" : problem + "; ") + $"{Capacity + extra} games, more than {Capacity}: dropped the oldest {extra}";
        }
        if (problem is null)
        {
            return recall;
        }
        string? aside = store.KeepAside();
        log.Error($"{StoreKeys.Game_Recall} damaged ({problem}); kept {recall._games.Count} games"
            + (aside is null ? "" : "; the settings file as it was is kept as " + aside));
        store.SetString(StoreKeys.Game_Recall, recall.Encode());
        store.Save();
        return recall;
    }

    /// <summary>A game starts: the bet has been taken.</summary>
    public void Begin(int[] bets, int totalBet)
    {
        var game = new RecallGame { Time = Clock(), TotalBet = totalBet };
        Array.Copy(bets, game.Bets, Math.Min(bets.Length, game.Bets.Length));
        _games.Add(game);
        if (_games.Count > Capacity)
        {
            _games.RemoveAt(0);
        }
        Live = game;
        _changed = true;
    }

    /// <summary>The draw has fixed the spin's whole win, stored with the balance from now on.</summary>
    public void Decided(int win)
    {
        if (Live is not { } game)
        {
            return;
        }
        game.DecidedWin = win;
        _changed = true;
    }

    /// <summary>The run-light has stopped; <paramref name="over"/> when the game ends here with nothing won.</summary>
    public void Revealed(int lamp, bool train, int rate1, int rate2, int win, bool over)
    {
        if (Live is not { } game)
        {
            return;
        }
        game.Lamp = lamp;
        game.Train = train;
        game.Rates = new RecallRates(rate1, rate2);
        game.SpinWin = win;
        Finish(game, over);
    }

    /// <summary>A send light has been launched and paid; <paramref name="over"/> when it was the last and the game won nothing.</summary>
    public void SendLight(int lamp, int win, int spinWin, bool over)
    {
        if (Live is not { } game)
        {
            return;
        }
        game.Sends.Add(new RecallSend(lamp, win));
        game.SpinWin = spinWin;
        Finish(game, over);
    }

    /// <summary>A gamble has been decided; a lost one ends the game.</summary>
    public void Gambled(int guess, int digit, int winAfter)
    {
        if (Live is not { } game)
        {
            return;
        }
        game.Gambles.Add(new RecallGamble(guess, digit, winAfter > 0, winAfter));
        Finish(game, winAfter <= 0);
    }

    /// <summary>The win has been counted into the coins.</summary>
    public void Collected(int amount)
    {
        if (Live is not { } game)
        {
            return;
        }
        game.Collected = Math.Max(0, amount);
        Live = null;
        _changed = true;
    }

    /// <summary>
    /// Called by the save of the balance: when something was noted since the last save, stamps the game with the
    /// balance being stored and answers true, and the caller stores <see cref="Encode"/> in the same save.
    /// </summary>
    public bool TakeChanges(int storedBalance)
    {
        if (!_changed)
        {
            return false;
        }
        _changed = false;
        if (_games.Count > 0)
        {
            _games[^1].Balance = storedBalance;
        }
        return true;
    }

    /// <summary>The recall as compact JSON, for the store.</summary>
    public string Encode() => RecallCodec.Encode(_games, _encoded);

    private void Finish(RecallGame game, bool over)
    {
        if (over)
        {
            game.Collected = 0;
            Live = null;
        }
        _changed = true;
    }
}
