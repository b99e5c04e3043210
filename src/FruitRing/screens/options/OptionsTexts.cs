/*
 * Pairs the options page's wordings, Chinese first and English second; OptionsScene builds the
 * labels from them, and OptionsPage reads the value words through Now when an option changes.
 */
using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Options;

/// <summary>What the options page says.</summary>
public static class OptionsTexts
{
    public static readonly Words Title = new("選項", "Options");
    /// <summary>
    /// The key in brackets, here and below, is bound separately in OptionsScene.BuildPage, so
    /// change both together.
    /// </summary>
    public static readonly Words Language = new("語言（L）", "Language (L)");
    public static readonly Words Sound = new("音效（M）", "Sound (M)");
    public static readonly Words Volume = new("音量（← →）", "Volume (← →)");
    public static readonly Words QuickSpin = new("快速轉動（Q）", "Quick spin (Q)");
    /// <summary>
    /// The 3 is typed out in both languages and must follow GameOptions.QuickSpinSpeed.
    /// </summary>
    public static readonly Words QuickSpinNote = new("開獎、送燈、押大小與計分約快3倍", "Reveal, send lights, gamble and count-up about 3× faster");
    public static readonly Words ReducedFlashing = new("減少閃爍（R）", "Reduced flashing (R)");
    public static readonly Words FullScreen = new("全螢幕（F）", "Full screen (F)");
    public static readonly Words MuteInBackground = new("背景時靜音（B）", "Mute in background (B)");
    public static readonly Words StopAutoInBackground = new("背景時停止自動（A）", "Stop auto in background (A)");
    public const string VolumeDown = "−";
    public const string VolumeUp = "+";

    /// <summary>The language chosen, in its own words.</summary>
    public static readonly Words LanguageName = new("繁體中文", "English");
    /// <summary>
    /// The sound row shows this when SoundOff is false.
    /// </summary>
    public static readonly Words On = new("啟用", "On");
    public static readonly Words Off = new("停用", "Off");
}
