using FruitRing.Platform;

namespace FruitRing.Screens;

/// <summary>
/// Gives a text its words in the player's language when the screen starts. The loading screen's texts need it:
/// its template is built before the language is known, and the language is picked in the same frame's start.
/// </summary>
public sealed class LanguageText : Component
{
    protected override StepHooks Steps => StepHooks.Start;

    public Text Target = null!;
    public string Chinese = "";
    public string English = "";

    public override void Start() => Target.Value = GsData.Pick(Chinese, English);
}
