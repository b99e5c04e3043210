using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.State;

namespace FruitRing.Screens.Options;

/// <summary>
/// The player's options: language, sound on or off, volume, quick spin, full screen and what the game does in
/// the background. The one place that reads, changes and stores each: a change is stored the moment it is made and
/// read back at start; a language named on the command line wins for that run only. The boot makes one per run.
/// </summary>
public sealed class GameOptions
{
    public const int MaxVolume = StoreRanges.MaxVolume;

    /// <summary>How much faster the reveal, the send lights, the gamble show and the count-up run with quick spin.</summary>
    public const int QuickSpinSpeed = 3;

    private readonly EngineServices _services;

    /// <summary>Options of the run on <paramref name="services"/>; <paramref name="languageFromCommandLine"/> keeps the stored language unread.</summary>
    public GameOptions(EngineServices services, bool languageFromCommandLine = false)
    {
        _services = services;
        LanguageFromCommandLine = languageFromCommandLine;
    }

    /// <summary>The command line named the language: the stored one is not read for this run.</summary>
    public bool LanguageFromCommandLine { get; }

    /// <summary>0 Chinese, 1 English, kept in <see cref="GsData.LanguageMode"/> where every text reads it.</summary>
    public int Language => GsData.LanguageMode;

    /// <summary>The sound switch, kept in <see cref="DoDiData.IsSoundOff"/> where the table reads it.</summary>
    public bool SoundOff => DoDiData.IsSoundOff;

    /// <summary>The reveal, the send lights, the gamble show and the count-up run <see cref="QuickSpinSpeed"/> times faster.</summary>
    public bool QuickSpin { get; private set; }

    /// <summary>
    /// No light flashes more than three times a second: the stopped lamp and the send lights stay lit instead of
    /// blinking, the gamble lamps alternate a third as often, the free-coins button holds still, and quick spin
    /// hurries only the count-up.
    /// </summary>
    public bool ReducedFlashing { get; private set; }

    /// <summary>0 (silent) to <see cref="MaxVolume"/>.</summary>
    public int Volume { get; private set; } = MaxVolume;

    /// <summary>The window fills the screen; the window host keeps it.</summary>
    public bool FullScreen => _services.Device.FullScreen;

    /// <summary>No sound while the window is minimised, hidden or unfocused.</summary>
    public bool MuteInBackground { get; private set; } = true;

    /// <summary>Auto-play starts no new game while the window is minimised, hidden or unfocused, and is switched off instead.</summary>
    public bool StopAutoPlayInBackground { get; private set; } = true;

    /// <summary>Whether full screen was stored as on, for the window to ask for it before it opens.</summary>
    public static bool StoredFullScreen(ISettingsStore store) => store.GetInt(StoreKeys.Opt_FullScreen, 0) != 0;

    /// <summary>
    /// Reads the stored options and applies them; a missing or damaged value keeps its default, and the language
    /// is <paramref name="systemLanguage"/> unless one is stored or named on the command line.
    /// </summary>
    public void Load(int systemLanguage)
    {
        var store = _services.Store;
        GsData.LanguageMode = systemLanguage == 0 ? 0 : 1;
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
        var device = _services.Device;
        if (StoredFullScreen(store))
        {
            device.FullScreen = true;
        }
        _services.Audio.Paused = DoDiData.IsSoundOff;
        _services.Audio.Volume = Volume / (float)MaxVolume;
        _services.Log.Info(string.Concat("options: language ", GsData.LanguageMode == 0 ? "zh-TW" : "en", ", sound ", DoDiData.IsSoundOff ? "off" : "on",
            ", volume ", Volume.ToString(System.Globalization.CultureInfo.InvariantCulture), ", quick spin ", QuickSpin ? "on" : "off",
            ", full screen ", device.FullScreen ? "on" : "off", ", reduced flashing ", ReducedFlashing ? "on" : "off",
            ", mute in the background ", MuteInBackground ? "on" : "off", ", stop auto-play in the background ", StopAutoPlayInBackground ? "on" : "off"));
    }

    /// <summary>0 Chinese, 1 English; every text on screen follows in its next frame.</summary>
    public void SetLanguage(int mode)
    {
        GsData.LanguageMode = mode == 0 ? 0 : 1;
        Store(StoreKeys.Opt_Language, GsData.LanguageMode);
    }

    /// <summary>The one sound switch: M, the table's sound button and the options page all come here.</summary>
    public void SetSoundOff(bool off)
    {
        DoDiData.IsSoundOff = off;
        _services.Audio.Paused = off;
        Store(StoreKeys.Opt_SoundOff, off ? 1 : 0);
    }

    public void SetVolume(int volume)
    {
        Volume = Math.Clamp(volume, 0, MaxVolume);
        _services.Audio.Volume = Volume / (float)MaxVolume;
        Store(StoreKeys.Opt_Volume, Volume);
    }

    public void SetQuickSpin(bool on)
    {
        QuickSpin = on;
        Store(StoreKeys.Opt_QuickSpin, on ? 1 : 0);
    }

    public void SetReducedFlashing(bool on)
    {
        ReducedFlashing = on;
        Store(StoreKeys.Opt_ReducedFlashing, on ? 1 : 0);
    }

    /// <summary>The full-screen switch of the options page and of F11.</summary>
    public void SetFullScreen(bool on)
    {
        _services.Device.FullScreen = on;
        Store(StoreKeys.Opt_FullScreen, on ? 1 : 0);
    }

    public void SetMuteInBackground(bool on)
    {
        MuteInBackground = on;
        Store(StoreKeys.Opt_MuteInBackground, on ? 1 : 0);
    }

    public void SetStopAutoPlayInBackground(bool on)
    {
        StopAutoPlayInBackground = on;
        Store(StoreKeys.Opt_StopAutoInBackground, on ? 1 : 0);
    }

    private void Store(string key, int value)
    {
        _services.Store.SetInt(key, value);
        _services.Store.Save();
    }
}
