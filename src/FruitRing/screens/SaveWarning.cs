using FruitRing.Platform;

namespace FruitRing.Screens;

/// <summary>Shows a strip across the top of every screen while the settings cannot be saved, so the player is never told a lie.</summary>
public sealed class SaveWarning : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    private bool _shown;

    /// <summary>The strip (scene).</summary>
    public Node Strip = null!;

    /// <summary>The strip's message (scene).</summary>
    public Text Message = null!;

    public override void Start() => Strip.SetActive(false);

    public override void Update()
    {
        bool failing = Engine.Store.LastSaveFailed;
        if (failing == _shown)
        {
            return;
        }
        _shown = failing;
        Message.Value = GsData.Pick("無法存檔：資料夾不可寫入，金幣不會保存", "Cannot save: the data folder is not writable; coins are not kept");
        Strip.SetActive(failing);
    }
}
