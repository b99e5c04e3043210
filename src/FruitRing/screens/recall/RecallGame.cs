using System.Text.Json.Serialization;

namespace FruitRing.Screens.Recall;

/// <summary>
/// What the recall keeps of one game. It is filled in step by step as the game goes on, and each step is saved
/// with the balance, so a game cut short by an exit or a crash shows exactly how far it got.
/// </summary>
public sealed class RecallGame
{
    /// <summary>When the bet was taken, UTC.</summary>
    [JsonIgnore]
    public DateTimeOffset Time { get; set; }

    /// <summary>The stop lamp or the train's head; -1 until the spin has been revealed.</summary>
    [JsonIgnore]
    public int Lamp { get => StoredLamp ?? -1; set => StoredLamp = value < 0 ? null : value; }

    [JsonIgnore]
    public bool Train { get => StoredTrain is 1; set => StoredTrain = value ? 1 : null; }

    /// <summary>The multiplier of this spin's first rate (types 2–4).</summary>
    [JsonIgnore]
    public int Rate1 => Rates?.Rate1 ?? 0;

    /// <summary>The multiplier of this spin's second rate (types 5–7).</summary>
    [JsonIgnore]
    public int Rate2 => Rates?.Rate2 ?? 0;

    /// <summary>The win of the stop or train, send lights added as they fly.</summary>
    [JsonIgnore]
    public int SpinWin { get => StoredSpinWin ?? 0; set => StoredSpinWin = value; }

    /// <summary>The spin's whole win (stop or train and every send light), the player's from the press; -1 when not kept.</summary>
    [JsonIgnore]
    public int DecidedWin { get => StoredDecidedWin ?? -1; set => StoredDecidedWin = value < 0 ? null : value; }

    [JsonIgnore]
    public List<RecallSend> Sends { get; private set; } = new();

    [JsonIgnore]
    public List<RecallGamble> Gambles { get; private set; } = new();

    /// <summary>The coins the game finally put into the balance; -1 while the game is not over.</summary>
    [JsonIgnore]
    public int Collected { get => StoredCollected ?? -1; set => StoredCollected = value < 0 ? null : value; }

    [JsonIgnore]
    public bool Revealed => StoredLamp is not null;

    [JsonIgnore]
    public bool Ended => StoredCollected is not null;

    // The stored form, in the order of its keys (see RecallCodec). A value the game has not reached yet is null
    // and left out, so that the check on reading can tell a missing key from a wrong value.

    /// <summary>Whole seconds, as "2026-03-05T12:00:00Z".</summary>
    [JsonInclude, JsonRequired, JsonPropertyName("t")]
    internal DateTime StoredTime
    {
        get
        {
            long ticks = Time.UtcTicks;
            return new DateTime(ticks - ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        }
        // A time without an offset is UTC, as every stored time is.
        set => Time = value.Kind == DateTimeKind.Unspecified ? new DateTimeOffset(value, TimeSpan.Zero) : new DateTimeOffset(value.ToUniversalTime());
    }

    /// <summary>The nine slot bets of the spin.</summary>
    [JsonRequired, JsonPropertyName("b")]
    public int[] Bets { get; set; } = new int[9];

    [JsonRequired, JsonPropertyName("tb")]
    public int TotalBet { get; set; }

    [JsonInclude, JsonPropertyName("l")]
    internal int? StoredLamp { get; set; }

    [JsonInclude, JsonPropertyName("tr")]
    internal int? StoredTrain { get; set; }

    [JsonInclude, JsonPropertyName("r")]
    internal RecallRates? Rates { get; set; }

    [JsonInclude, JsonPropertyName("w")]
    internal int? StoredSpinWin { get; set; }

    [JsonInclude, JsonPropertyName("dw")]
    internal int? StoredDecidedWin { get; set; }

    [JsonInclude, JsonPropertyName("s")]
    internal List<RecallSend>? StoredSends { get => Sends.Count > 0 ? Sends : null; set => Sends = value ?? new(); }

    [JsonInclude, JsonPropertyName("g")]
    internal List<RecallGamble>? StoredGambles { get => Gambles.Count > 0 ? Gambles : null; set => Gambles = value ?? new(); }

    [JsonInclude, JsonPropertyName("c")]
    internal int? StoredCollected { get; set; }

    /// <summary>The stored balance after the game's last step (an uncollected win included).</summary>
    [JsonRequired, JsonPropertyName("bal")]
    public int Balance { get; set; }
}
