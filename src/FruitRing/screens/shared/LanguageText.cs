using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.State;

namespace FruitRing.Screens.Shared;

/// <summary>
/// Keeps a text in the player's language: set when the screen starts (the loading screen's template is built
/// before the language is known) and again in the frame after the player picks another language.
/// </summary>
public sealed class LanguageText : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    public Text Target = null!;

    /// <summary>The text in both languages (scene).</summary>
    public Words Words;

    private int _shown = -1;

    public override void Start() => Show();

    public override void Update()
    {
        if (GsData.LanguageMode != _shown)
        {
            Show();
        }
    }

    private void Show()
    {
        _shown = GsData.LanguageMode;
        Target.Value = Words.Now;
    }
}
