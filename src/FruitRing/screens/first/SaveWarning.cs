using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.First;

/// <summary>Shows a strip across the top of every screen while the settings cannot be saved, with the reason, so the player is never told a lie.</summary>
public sealed class SaveWarning : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    private StoreProblem _shown;

    /// <summary>The strip (scene).</summary>
    public Node Strip = null!;

    /// <summary>The strip's message (scene).</summary>
    public Text Message = null!;

    public override void Start() => Strip.SetActive(false);

    public override void Update()
    {
        var problem = Engine.Store.Problem;
        if (problem == _shown)
        {
            return;
        }
        _shown = problem;
        Message.Value = problem switch
        {
            StoreProblem.FileUnreadable => SaveWarningTexts.FileUnreadable.Now,
            StoreProblem.SaveFailed => SaveWarningTexts.SaveFailed.Now,
            _ => SaveWarningTexts.FolderNotWritable.Now,
        };
        Strip.SetActive(problem != StoreProblem.None);
    }
}
