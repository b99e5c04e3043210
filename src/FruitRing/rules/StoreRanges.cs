using System.Collections.Frozen;
using FruitRing.Screens.First;
using FruitRing.Screens.Options;

namespace FruitRing.Rules;

/// <summary>
/// The values each stored int can take in play. A file holding anything else was damaged or edited: the value is
/// dropped when read, so the game starts that one from its default rather than, say, putting the task off for ever.
/// </summary>
public static class StoreRanges
{
    /// <summary>Games in one task, the most "Ads_cnt" ever counts down from.</summary>
    public const int TaskGames = 25;

    /// <summary>Each ranged key's lowest and highest value. The balance has rules of its own and is not here.</summary>
    public static readonly FrozenDictionary<string, (int Min, int Max)> All = new Dictionary<string, (int Min, int Max)>(StringComparer.Ordinal)
    {
        // At 0 the next ordinary spin is a train light; a train sets it to at most 39.
        [StoreKeys.TrainLight_Cnt] = (0, DrawShape.TrainResetMax),
        [StoreKeys.Ads_cnt] = (0, TaskGames),
        [StoreKeys.Ads_cnt01] = (0, TaskGames),
        [StoreKeys.Opt_Volume] = (0, GameOptions.MaxVolume),
        [StoreKeys.Opt_Language] = (0, 1),
        [StoreKeys.Opt_SoundOff] = (0, 1),
        [StoreKeys.Opt_QuickSpin] = (0, 1),
        [StoreKeys.Opt_FullScreen] = (0, 1),
        [StoreKeys.Opt_ReducedFlashing] = (0, 1),
        [StoreKeys.Opt_MuteInBackground] = (0, 1),
        [StoreKeys.Opt_StopAutoInBackground] = (0, 1),
        [StoreKeys.Win_X] = (-WindowMemory.MaxOffset, WindowMemory.MaxOffset),
        [StoreKeys.Win_Y] = (-WindowMemory.MaxOffset, WindowMemory.MaxOffset),
        [StoreKeys.Win_Width] = (WindowMemory.MinSide, WindowMemory.MaxSide),
        [StoreKeys.Win_Height] = (WindowMemory.MinSide, WindowMemory.MaxSide),
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
