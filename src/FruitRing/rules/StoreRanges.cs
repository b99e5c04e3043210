using System.Collections.Frozen;

namespace FruitRing.Rules;

/// <summary>
/// The values each stored int can take in play. A file holding anything else was damaged or edited: the value is
/// dropped when read, so the game starts that one from its default rather than, say, putting the task off for ever.
/// </summary>
public static class StoreRanges
{
    /// <summary>Games in one task, the most "Ads_cnt" ever counts down from.</summary>
    public const int TaskGames = 25;

    /// <summary>The loudest volume setting; 0 is silent.</summary>
    public const int MaxVolume = 10;

    /// <summary>The narrowest or lowest window kept, in pixels.</summary>
    public const int MinWindowSide = 100;

    /// <summary>The widest or tallest window kept.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The farthest a kept window's corner may lie from the desktop's origin, either way.</summary>
    public const int MaxWindowOffset = 32767;

    /// <summary>Each ranged key's lowest and highest value. The balance has rules of its own and is not here.</summary>
    public static readonly FrozenDictionary<string, (int Min, int Max)> All = new Dictionary<string, (int Min, int Max)>(StringComparer.Ordinal)
    {
        // At 0 the next ordinary spin is a train light; a train sets it to at most 39.
        [StoreKeys.TrainLight_Cnt] = (0, DrawShape.TrainResetMax),
        [StoreKeys.Ads_cnt] = (0, TaskGames),
        [StoreKeys.Ads_cnt01] = (0, TaskGames),
        [StoreKeys.Opt_Volume] = (0, MaxVolume),
        [StoreKeys.Opt_Language] = (0, 1),
        [StoreKeys.Opt_SoundOff] = (0, 1),
        [StoreKeys.Opt_QuickSpin] = (0, 1),
        [StoreKeys.Opt_FullScreen] = (0, 1),
        [StoreKeys.Opt_ReducedFlashing] = (0, 1),
        [StoreKeys.Opt_MuteInBackground] = (0, 1),
        [StoreKeys.Opt_StopAutoInBackground] = (0, 1),
        [StoreKeys.Win_X] = (-MaxWindowOffset, MaxWindowOffset),
        [StoreKeys.Win_Y] = (-MaxWindowOffset, MaxWindowOffset),
        [StoreKeys.Win_Width] = (MinWindowSide, MaxWindowSide),
        [StoreKeys.Win_Height] = (MinWindowSide, MaxWindowSide),
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
