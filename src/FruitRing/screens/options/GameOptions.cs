using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.State;

namespace FruitRing.Screens.Options;

/// <summary>
/// The player's options: language, sound on or off, volume, quick spin, full screen and what the game does in
/// the background. Each is stored the moment it changes and read back at start; a language named on the
/// command line wins for that run only.
/// </summary>
public static class GameOptions
{
    public const int MaxVolume = 10;

    /// <summary>How much faster the reveal, the send lights, the gamble show and the count-up run with quick spin.</summary>
    public const int QuickSpinSpeed = 3;

    /// <summary>The command line named the language: the stored one is not read for this run.</summary>
    public static bool LanguageFromCommandLine;

    /// <summary>The reveal, the send lights, the gamble show and the count-up run <see cref="QuickSpinSpeed"/> times faster.</summary>
    public static bool QuickSpin;

    /// <summary>
    /// No light flashes more than three times a second: the stopped lamp and the send lights stay lit instead of
    /// blinking, the gamble lamps alternate a third as often, the free-coins button holds still, and quick spin
    /// hurries only the count-up.
    /// </summary>
    public static bool ReducedFlashing;

    /// <summary>0 (silent) to <see cref="MaxVolume"/>.</summary>
    public static int Volume = MaxVolume;

    /// <summary>No sound while the window is minimised, hidden or unfocused.</summary>
    public static bool MuteInBackground = true;

    /// <summary>Auto-play starts no new game while the window is minimised, hidden or unfocused, and is switched off instead.</summary>
    public static bool StopAutoPlayInBackground = true;

    internal static void Reset()
    {
        QuickSpin = false;
        ReducedFlashing = false;
        Volume = MaxVolume;
        MuteInBackground = true;
        StopAutoPlayInBackground = true;
    }

    /// <summary>Reads the stored options and applies them; a missing or damaged value keeps its default.</summary>
    public static void Load(ISettingsStore store)
    {
        if (!LanguageFromCommandLine && store.HasKey(StoreKeys.Opt_Language))
        {
            GsData.LanguageMode = store.GetInt(StoreKeys.Opt_Language, GsData.LanguageMode) == 0 ? 0 : 1;
        }
        DoDiData.IsSoundOff = store.GetInt(StoreKeys.Opt_SoundOff, 0) != 0;
        Volume = Math.Clamp(store.GetInt(StoreKeys.Opt_Volume, MaxVolume), 0, MaxVolume);
        QuickSpin = store.GetInt(StoreKeys.Opt_QuickSpin, 0) != 0;
        ReducedFlashing = store.GetInt(StoreKeys.Opt_ReducedFlashing, 0) != 0;
        MuteInBackground = store.GetInt(StoreKeys.Opt_MuteInBackground, 1) != 0;
        StopAutoPlayInBackground = store.GetInt(StoreKeys.Opt_StopAutoInBackground, 1) != 0;
        if (store.GetInt(StoreKeys.Opt_FullScreen, 0) != 0)
        {
            Engine.Device.FullScreen = true;
        }
        Engine.Audio.Paused = DoDiData.IsSoundOff;
        Engine.Audio.Volume = Volume / (float)MaxVolume;
        Engine.Log.Info(string.Concat("options: language ", GsData.LanguageMode == 0 ? "zh-TW" : "en", ", sound ", DoDiData.IsSoundOff ? "off" : "on",
            ", volume ", Volume.ToString(System.Globalization.CultureInfo.InvariantCulture), ", quick spin ", QuickSpin ? "on" : "off",
            ", full screen ", Engine.Device.FullScreen ? "on" : "off", ", reduced flashing ", ReducedFlashing ? "on" : "off",
            ", mute in the background ", MuteInBackground ? "on" : "off", ", stop auto-play in the background ", StopAutoPlayInBackground ? "on" : "off"));
    }

    /// <summary>0 Chinese, 1 English; every text on screen follows in its next frame.</summary>
    public static void SetLanguage(int mode)
    {
        GsData.LanguageMode = mode == 0 ? 0 : 1;
        Store(StoreKeys.Opt_Language, GsData.LanguageMode);
    }

    /// <summary>The one sound switch: M, the table's sound button and the options page all come here.</summary>
    public static void SetSoundOff(bool off)
    {
        DoDiData.IsSoundOff = off;
        Engine.Audio.Paused = off;
        Store(StoreKeys.Opt_SoundOff, off ? 1 : 0);
    }

    public static void SetVolume(int volume)
    {
        Volume = Math.Clamp(volume, 0, MaxVolume);
        Engine.Audio.Volume = Volume / (float)MaxVolume;
        Store(StoreKeys.Opt_Volume, Volume);
    }

    public static void SetQuickSpin(bool on)
    {
        QuickSpin = on;
        Store(StoreKeys.Opt_QuickSpin, on ? 1 : 0);
    }

    public static void SetReducedFlashing(bool on)
    {
        ReducedFlashing = on;
        Store(StoreKeys.Opt_ReducedFlashing, on ? 1 : 0);
    }

    public static void SetFullScreen(bool on)
    {
        Engine.Device.FullScreen = on;
        Store(StoreKeys.Opt_FullScreen, on ? 1 : 0);
    }

    public static void SetMuteInBackground(bool on)
    {
        MuteInBackground = on;
        Store(StoreKeys.Opt_MuteInBackground, on ? 1 : 0);
    }

    public static void SetStopAutoPlayInBackground(bool on)
    {
        StopAutoPlayInBackground = on;
        Store(StoreKeys.Opt_StopAutoInBackground, on ? 1 : 0);
    }

    private static void Store(string key, int value)
    {
        Engine.Store.SetInt(key, value);
        Engine.Store.Save();
    }
}
