using FruitRing.Rules;

namespace FruitRing.Screens.Stats;

/// <summary>
/// The balance after each of the last <see cref="Capacity"/> games, oldest first, in fixed arrays: a new game
/// overwrites the oldest. Each game also keeps the coins given after it and before the next one (free coins,
/// task rewards, a top-up), so the chart can mark where they landed.
/// </summary>
public sealed class BalanceRing
{
    public const int Capacity = 200;

    private readonly int[] _balance = new int[Capacity];
    private readonly int[] _reward = new int[Capacity];
    private int _oldest;

    /// <summary>Games kept, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The balance after game <paramref name="index"/> (0 the oldest kept), its gambles and collecting included.</summary>
    public int Balance(int index) => _balance[Slot(index)];

    /// <summary>Coins given after game <paramref name="index"/>, before the next.</summary>
    public int RewardAfter(int index) => _reward[Slot(index)];

    /// <summary>A new game, with the balance it leaves.</summary>
    public void Add(int balance)
    {
        int slot;
        if (Count < Capacity)
        {
            slot = (_oldest + Count) % Capacity;
            Count++;
        }
        else
        {
            slot = _oldest;
            _oldest = (_oldest + 1) % Capacity;
        }
        _balance[slot] = balance;
        _reward[slot] = 0;
    }

    /// <summary>The last game's balance moved on (a gamble decided).</summary>
    public void SetLast(int balance)
    {
        if (Count > 0)
        {
            _balance[Slot(Count - 1)] = balance;
        }
    }

    /// <summary>Coins given after the last game; before any game there is nowhere to mark them.</summary>
    public void AddReward(int coins)
    {
        if (Count > 0)
        {
            int slot = Slot(Count - 1);
            _reward[slot] = Coins.Add(_reward[slot], Math.Max(0, coins));
        }
    }

    /// <summary>Empties the ring.</summary>
    public void Clear()
    {
        Count = 0;
        _oldest = 0;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return (_oldest + index) % Capacity;
    }
}
