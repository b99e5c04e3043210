using FruitRing.Rules.Odds;

namespace FruitRing.Screens.Stats;

/// <summary>
/// What a stretch of play added up to: games, coins in and out by source, streaks, lights, gambles per level,
/// and the sums of the bets that give the exact expected return of those same games (<see cref="ReturnFigures"/>).
/// Counts are 64-bit: a long auto-play session passes the int range of a balance's turnover.
/// </summary>
public sealed class PlayCounters
{
    /// <summary>Gamble levels counted: wins in a row before the gamble, 0–10.</summary>
    public const int GambleLevels = 11;

    public long Games { get; internal set; }

    public long CoinsBet { get; internal set; }

    /// <summary>Coins won by spins, send lights included, before any gamble.</summary>
    public long SpinWins { get; internal set; }

    /// <summary>Coins gained by gambles won (each doubles its stake).</summary>
    public long GambleWon { get; internal set; }

    /// <summary>Coins forfeited by gambles lost.</summary>
    public long GambleLost { get; internal set; }

    public long FreeCoins { get; internal set; }

    public long TaskRewards { get; internal set; }

    public long Refills { get; internal set; }

    /// <summary>The largest win one game held, after its gambles won.</summary>
    public long BiggestWin { get; internal set; }

    /// <summary>The longest run of games in a row whose spin won nothing.</summary>
    public long LongestDry { get; internal set; }

    /// <summary>The run of games without a win going on now.</summary>
    public long CurrentDry { get; internal set; }

    /// <summary>Games whose spin won anything.</summary>
    public long Hits { get; internal set; }

    public long TrainLights { get; internal set; }

    /// <summary>Games whose stop started send lights.</summary>
    public long SendStops { get; internal set; }

    /// <summary>Send lights launched, over all those games.</summary>
    public long SendLights { get; internal set; }

    /// <summary>Gambles won at each level.</summary>
    public long[] GamblesWon { get; } = new long[GambleLevels];

    /// <summary>Gambles lost at each level.</summary>
    public long[] GamblesLost { get; } = new long[GambleLevels];

    /// <summary>Coins bet on each slot over all games.</summary>
    public long[] SlotBets { get; } = new long[Paytable.Slots];

    /// <summary>Σ over games of bᵢ·bⱼ for each pair of slots i ≤ j (<see cref="BetMoments.PairIndex"/>).</summary>
    public long[] BetProducts { get; } = new long[BetMoments.Pairs];

    /// <summary>Games played with each bet pattern (<see cref="BetMoments.MaskOf"/>).</summary>
    public long[] PatternGames { get; } = new long[BetMoments.Masks];

    /// <summary>Coins won, given and forfeited, less coins bet: how far the balance moved in all.</summary>
    public long Net => SpinWins + GambleWon - GambleLost + FreeCoins + TaskRewards + Refills - CoinsBet;

    /// <summary>A paid spin whose whole win (send lights included) is decided.</summary>
    public void Spin(ReadOnlySpan<int> bets, int win, bool train, int sendLights)
    {
        Games++;
        for (int i = 0; i < Paytable.Slots && i < bets.Length; i++)
        {
            int b = Math.Max(0, bets[i]);
            CoinsBet += b;
            SlotBets[i] += b;
            for (int j = i; j < Paytable.Slots && j < bets.Length; j++)
            {
                BetProducts[BetMoments.PairIndex(i, j)] += (long)b * Math.Max(0, bets[j]);
            }
        }
        PatternGames[BetMoments.MaskOf(bets)]++;
        win = Math.Max(0, win);
        SpinWins += win;
        BiggestWin = Math.Max(BiggestWin, win);
        if (win > 0)
        {
            Hits++;
            CurrentDry = 0;
        }
        else
        {
            CurrentDry++;
            LongestDry = Math.Max(LongestDry, CurrentDry);
        }
        if (train)
        {
            TrainLights++;
        }
        if (sendLights > 0)
        {
            SendStops++;
            SendLights += sendLights;
        }
    }

    /// <summary>A gamble decided at <paramref name="level"/> wins in a row: the stake doubled, or lost.</summary>
    public void Gamble(int level, bool won, int stake)
    {
        level = Math.Clamp(level, 0, GambleLevels - 1);
        stake = Math.Max(0, stake);
        if (won)
        {
            GamblesWon[level]++;
            GambleWon += stake;
            BiggestWin = Math.Max(BiggestWin, 2L * stake);
        }
        else
        {
            GamblesLost[level]++;
            GambleLost += stake;
        }
    }

    /// <summary>Coins given outside a game.</summary>
    public void Reward(RewardKind kind, int coins)
    {
        coins = Math.Max(0, coins);
        switch (kind)
        {
            case RewardKind.FreeCoins:
                FreeCoins += coins;
                break;
            case RewardKind.Task:
                TaskRewards += coins;
                break;
            default:
                Refills += coins;
                break;
        }
    }

    /// <summary>Every count back to 0.</summary>
    public void Clear()
    {
        Games = CoinsBet = SpinWins = GambleWon = GambleLost = FreeCoins = TaskRewards = Refills = 0;
        BiggestWin = LongestDry = CurrentDry = Hits = TrainLights = SendStops = SendLights = 0;
        Array.Clear(GamblesWon);
        Array.Clear(GamblesLost);
        Array.Clear(SlotBets);
        Array.Clear(BetProducts);
        Array.Clear(PatternGames);
    }
}
