using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;

namespace FruitRing.Screens;

/// <summary>
/// The options page over the lobby or the table: language, sound, volume, quick spin, full screen and reduced flashing. Every
/// change is applied and stored at once; the page's own value texts follow whatever changed them.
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

    private int _shown = -1;

    public void Open()
    {
        Node.SetActive(true);
        Refresh();
    }

    public void BTN_Close() => Node.SetActive(false);

    public void BTN_Language() => GameOptions.SetLanguage(GsData.LanguageMode == 0 ? 1 : 0);

    public void BTN_Sound() => GameOptions.SetSoundOff(!DoDiData.IsSoundOff);

    public void BTN_VolumeDown() => GameOptions.SetVolume(GameOptions.Volume - 1);

    public void BTN_VolumeUp() => GameOptions.SetVolume(GameOptions.Volume + 1);

    public void BTN_QuickSpin() => GameOptions.SetQuickSpin(!GameOptions.QuickSpin);

    public void BTN_ReducedFlashing() => GameOptions.SetReducedFlashing(!GameOptions.ReducedFlashing);

    public void BTN_FullScreen() => GameOptions.SetFullScreen(!Engine.Device.FullScreen);

    public override void Update() => Refresh();

    /// <summary>Rewrites the value texts when any option differs from what they show; otherwise does nothing.</summary>
    private void Refresh()
    {
        int state = GsData.LanguageMode | (DoDiData.IsSoundOff ? 2 : 0) | (GameOptions.QuickSpin ? 4 : 0)
            | (Engine.Device.FullScreen ? 8 : 0) | (GameOptions.ReducedFlashing ? 16 : 0) | (GameOptions.Volume << 5);
        if (state == _shown)
        {
            return;
        }
        _shown = state;
        Language.Value = OptionsTexts.LanguageName.Now;
        Sound.Value = OnOff(!DoDiData.IsSoundOff);
        Volume.SetNumber(GameOptions.Volume);
        QuickSpin.Value = OnOff(GameOptions.QuickSpin);
        FullScreen.Value = OnOff(Engine.Device.FullScreen);
        ReducedFlashing.Value = OnOff(GameOptions.ReducedFlashing);
    }

    private static string OnOff(bool on) => on ? OptionsTexts.On.Now : OptionsTexts.Off.Now;
}
