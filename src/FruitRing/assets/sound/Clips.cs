using System.Collections.Immutable;

namespace FruitRing.Assets.Sound;

/// <summary>
/// The resource path of every sound clip, each written once: the controllers play clips by these names, and
/// <see cref="SoundBank"/> lists and synthesises exactly these.
/// </summary>
public static class Clips
{
    /// <summary>A bet on slots 1 to 7 (and slot 9, which shares slot 1's sound).</summary>
    public const string Put01 = "Audio/Put01", Put02 = "Audio/Put02", Put03 = "Audio/Put03", Put04 = "Audio/Put04",
        Put05 = "Audio/Put05", Put06 = "Audio/Put06", Put07 = "Audio/Put07";

    /// <summary>A bet on slot 8; also the run-light's landing.</summary>
    public const string Put08 = "Audio/Put08";

    /// <summary>Bet all.</summary>
    public const string BetAll = "DoDi/Audio/Put01";

    /// <summary>The run-light's music, one per speed.</summary>
    public const string Music1 = "Audio/MUSIC_1", Music2 = "Audio/MUSIC_2", Music3 = "Audio/MUSIC_3", Music4 = "Audio/MUSIC_4";

    /// <summary>A train light.</summary>
    public const string Train = "Audio/Train";

    /// <summary>The win music after a stop that pays or sends lights.</summary>
    public const string BarWin = "Audio/BAR_Win01";

    /// <summary>A won gamble.</summary>
    public const string HaveWin = "Audio/HaveWin1";

    /// <summary>A lost gamble.</summary>
    public const string Lose = "Audio/Lose1";

    /// <summary>The count-up of a collected win.</summary>
    public const string AddCoin = "Audio/add_coin";

    /// <summary>The run-light tick, also the gamble lamps' tick.</summary>
    public const string RunLight = "Audio/RunLight";

    /// <summary>A send light sets off.</summary>
    public const string SendGo = "Audio/SendGo";

    /// <summary>A send light arrives.</summary>
    public const string SendOk = "Audio/SendOk";

    /// <summary>Every clip's path.</summary>
    public static readonly ImmutableArray<string> All =
    [
        Put01, Put02, Put03, Put04, Put05, Put06, Put07, Put08, BetAll,
        Music1, Music2, Music3, Music4, Train, BarWin, HaveWin, Lose, AddCoin,
        RunLight, SendGo, SendOk,
    ];
}
