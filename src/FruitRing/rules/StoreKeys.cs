using System.Collections.Immutable;

namespace FruitRing.Rules;

/// <summary>The settings-store keys of the game, in one place.</summary>
public static class StoreKeys
{
    /// <summary>The coin balance.</summary>
    public const string DoDi_Credit = "DoDi_Credit";

    /// <summary>Ordinary draws left before a train light is forced.</summary>
    public const string TrainLight_Cnt = "TrainLight_Cnt";

    /// <summary>Games left to the task reward.</summary>
    public const string Ads_cnt = "Ads_cnt";

    /// <summary>The task length.</summary>
    public const string Ads_cnt01 = "Ads_cnt01";

    /// <summary>The last ten games, compact JSON, saved together with the balance.</summary>
    public const string Game_Recall = "Game_Recall";

    /// <summary>The player's language: 0 Chinese, 1 English.</summary>
    public const string Opt_Language = "Opt_Language";

    /// <summary>1 while the sound is switched off.</summary>
    public const string Opt_SoundOff = "Opt_SoundOff";

    /// <summary>The volume, 0 to 10.</summary>
    public const string Opt_Volume = "Opt_Volume";

    /// <summary>1 while quick spin is on.</summary>
    public const string Opt_QuickSpin = "Opt_QuickSpin";

    /// <summary>1 while the game fills the screen.</summary>
    public const string Opt_FullScreen = "Opt_FullScreen";

    /// <summary>1 while the light show keeps every lamp under three flashes a second.</summary>
    public const string Opt_ReducedFlashing = "Opt_ReducedFlashing";

    /// <summary>1 (the default) while the sound is silent whenever the window is in the background.</summary>
    public const string Opt_MuteInBackground = "Opt_MuteInBackground";

    /// <summary>1 (the default) while auto-play stops when the window is in the background.</summary>
    public const string Opt_StopAutoInBackground = "Opt_StopAutoInBackground";

    /// <summary>The window's left edge on the desktop when it was last moved or resized, in screen pixels.</summary>
    public const string Win_X = "Win_X";

    /// <summary>The window's top edge on the desktop.</summary>
    public const string Win_Y = "Win_Y";

    /// <summary>The window's width, without full screen.</summary>
    public const string Win_Width = "Win_Width";

    /// <summary>The window's height, without full screen.</summary>
    public const string Win_Height = "Win_Height";

    /// <summary>The all-time play counters, compact JSON, saved together with the balance.</summary>
    public const string Stats_Counters = "Stats_Counters";

    /// <summary>The balance after each of the last 200 games, compact JSON, saved together with the balance.</summary>
    public const string Stats_Chart = "Stats_Chart";

    /// <summary>The keys that only ever hold ints: a string under one of them is a damaged file, not a value.</summary>
    public static readonly ImmutableArray<string> Ints = [DoDi_Credit, TrainLight_Cnt, Ads_cnt, Ads_cnt01, Opt_Language, Opt_SoundOff, Opt_Volume, Opt_QuickSpin, Opt_FullScreen, Opt_ReducedFlashing,
        Opt_MuteInBackground, Opt_StopAutoInBackground, Win_X, Win_Y, Win_Width, Win_Height];
}
