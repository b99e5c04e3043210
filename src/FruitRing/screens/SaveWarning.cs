using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens;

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
            StoreProblem.FileUnreadable => GsData.Pick("無法存檔：設定檔無法讀取，金幣不會保存", "Cannot save: the settings file cannot be read; coins are not kept"),
            StoreProblem.SaveFailed => GsData.Pick("無法存檔：磁碟寫入失敗，金幣不會保存", "Cannot save: writing to the disk failed; coins are not kept"),
            _ => GsData.Pick("無法存檔：資料夾不可寫入，金幣不會保存", "Cannot save: the data folder is not writable; coins are not kept"),
        };
        Strip.SetActive(problem != StoreProblem.None);
    }
}
