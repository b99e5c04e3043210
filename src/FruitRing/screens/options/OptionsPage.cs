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
    private GameOptions? _options;
    private int _shown = -1;

    private GameOptions Options => _options ??= Engine.Get<GameOptions>();

    public override void Awake() => _sample = Node.AddComponent<AudioSource>();

    public void Open()
    {
        Node.SetActive(true);
        Refresh();
    }

    public void BTN_Close() => Node.SetActive(false);

    public void BTN_Language() => Options.SetLanguage(Options.Language == 0 ? 1 : 0);

    public void BTN_Sound() => Options.SetSoundOff(!Options.SoundOff);

    public void BTN_VolumeDown() => ChangeVolume(-1);

    public void BTN_VolumeUp() => ChangeVolume(1);

    /// <summary>A volume press is heard at once at the new volume; while the sound is off the volume stays as it is.</summary>
    private void ChangeVolume(int step)
    {
        if (Options.SoundOff)
        {
            return;
        }
        Options.SetVolume(Options.Volume + step);
        _sample.Stop();
        _sample.Clip = VolumeSample;
        _sample.Play();
    }

    public void BTN_QuickSpin() => Options.SetQuickSpin(!Options.QuickSpin);

    public void BTN_ReducedFlashing() => Options.SetReducedFlashing(!Options.ReducedFlashing);

    public void BTN_FullScreen() => Options.SetFullScreen(!Options.FullScreen);

    public void BTN_MuteInBackground() => Options.SetMuteInBackground(!Options.MuteInBackground);

    public void BTN_StopAutoInBackground() => Options.SetStopAutoPlayInBackground(!Options.StopAutoPlayInBackground);

    public override void Update() => Refresh();

    /// <summary>Rewrites the value texts when any option differs from what they show; otherwise does nothing.</summary>
    private void Refresh()
    {
        int state = Options.Language | (Options.SoundOff ? 2 : 0) | (Options.QuickSpin ? 4 : 0)
            | (Options.FullScreen ? 8 : 0) | (Options.ReducedFlashing ? 16 : 0) | (Options.MuteInBackground ? 32 : 0)
            | (Options.StopAutoPlayInBackground ? 64 : 0) | (Options.Volume << 7);
        if (state == _shown)
        {
            return;
        }
        _shown = state;
        Language.Value = OptionsTexts.LanguageName.Now;
        OnOff(Sound, !Options.SoundOff);
        Volume.SetNumber(Options.Volume);
        bool sound = !Options.SoundOff;
        Volume.Color = sound ? StateColours.OnWords : StateColours.Dimmed(StateColours.OnWords);
        ToggleLook.Usable(VolumeDown, sound, Color32.White, StateColours.OnWords);
        ToggleLook.Usable(VolumeUp, sound, Color32.White, StateColours.OnWords);
        OnOff(QuickSpin, Options.QuickSpin);
        OnOff(FullScreen, Options.FullScreen);
        OnOff(ReducedFlashing, Options.ReducedFlashing);
        OnOff(MuteInBackground, Options.MuteInBackground);
        OnOff(StopAutoInBackground, Options.StopAutoPlayInBackground);
    }

    private static void OnOff(Text value, bool on) => ToggleLook.Show(value, on, on ? OptionsTexts.On.Now : OptionsTexts.Off.Now);
}
