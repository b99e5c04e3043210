using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Shared;
using FruitRing.State;

namespace FruitRing.Screens.Options;

/// <summary>
/// The options page over the lobby or the table: language, sound, volume, quick spin, full screen, reduced
/// flashing and the two background switches. Every change is applied and stored at once; the page's own value
/// texts follow whatever changed them.
/// </summary>
public sealed class OptionsPage : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    public Text Language = null!;
    public Text Sound = null!;
    public Text Volume = null!;
    public Text QuickSpin = null!;
    public Text FullScreen = null!;
    public Text ReducedFlashing = null!;
    public Text MuteInBackground = null!;
    public Text StopAutoInBackground = null!;

    /// <summary>The volume's buttons, dimmed while the sound is off (scene).</summary>
    public Button VolumeDown = null!;
    public Button VolumeUp = null!;

    /// <summary>The short sound a volume press plays at the new volume (scene).</summary>
    public AudioClip? VolumeSample;

    private AudioSource _sample = null!;
    private int _shown = -1;

    public override void Awake() => _sample = Node.AddComponent<AudioSource>();

    public void Open()
    {
        Node.SetActive(true);
        Refresh();
    }

    public void BTN_Close() => Node.SetActive(false);

    public void BTN_Language() => GameOptions.SetLanguage(GsData.LanguageMode == 0 ? 1 : 0);

    public void BTN_Sound() => GameOptions.SetSoundOff(!DoDiData.IsSoundOff);

    public void BTN_VolumeDown() => ChangeVolume(-1);

    public void BTN_VolumeUp() => ChangeVolume(1);

    /// <summary>A volume press is heard at once at the new volume; while the sound is off the volume stays as it is.</summary>
    private void ChangeVolume(int step)
    {
        if (DoDiData.IsSoundOff)
        {
            return;
        }
        GameOptions.SetVolume(GameOptions.Volume + step);
        _sample.Stop();
        _sample.Clip = VolumeSample;
        _sample.Play();
    }

    public void BTN_QuickSpin() => GameOptions.SetQuickSpin(!GameOptions.QuickSpin);

    public void BTN_ReducedFlashing() => GameOptions.SetReducedFlashing(!GameOptions.ReducedFlashing);

    public void BTN_FullScreen() => GameOptions.SetFullScreen(!Engine.Device.FullScreen);

    public void BTN_MuteInBackground() => GameOptions.SetMuteInBackground(!GameOptions.MuteInBackground);

    public void BTN_StopAutoInBackground() => GameOptions.SetStopAutoPlayInBackground(!GameOptions.StopAutoPlayInBackground);

    public override void Update() => Refresh();

    /// <summary>Rewrites the value texts when any option differs from what they show; otherwise does nothing.</summary>
    private void Refresh()
    {
        int state = GsData.LanguageMode | (DoDiData.IsSoundOff ? 2 : 0) | (GameOptions.QuickSpin ? 4 : 0)
            | (Engine.Device.FullScreen ? 8 : 0) | (GameOptions.ReducedFlashing ? 16 : 0) | (GameOptions.MuteInBackground ? 32 : 0)
            | (GameOptions.StopAutoPlayInBackground ? 64 : 0) | (GameOptions.Volume << 7);
        if (state == _shown)
        {
            return;
        }
        _shown = state;
        Language.Value = OptionsTexts.LanguageName.Now;
        OnOff(Sound, !DoDiData.IsSoundOff);
        Volume.SetNumber(GameOptions.Volume);
        bool sound = !DoDiData.IsSoundOff;
        Volume.Color = sound ? StateColours.OnWords : StateColours.Dimmed(StateColours.OnWords);
        ToggleLook.Usable(VolumeDown, sound, Color32.White, StateColours.OnWords);
        ToggleLook.Usable(VolumeUp, sound, Color32.White, StateColours.OnWords);
        OnOff(QuickSpin, GameOptions.QuickSpin);
        OnOff(FullScreen, Engine.Device.FullScreen);
        OnOff(ReducedFlashing, GameOptions.ReducedFlashing);
        OnOff(MuteInBackground, GameOptions.MuteInBackground);
        OnOff(StopAutoInBackground, GameOptions.StopAutoPlayInBackground);
    }

    private static void OnOff(Text value, bool on) => ToggleLook.Show(value, on, on ? OptionsTexts.On.Now : OptionsTexts.Off.Now);
}
