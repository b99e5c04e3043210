using FruitRing.Platform;
using FruitRing.Rules;
using FruitRing.Screens.Options;

namespace FruitRing.Screens.First;

/// <summary>Keeps the sound silent while the window is in the background, when the player asks for that, and otherwise as the sound switch says.</summary>
public sealed class BackgroundSound : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    private GameOptions? _options;

    public override void Update()
    {
        // Looked up once, not in every frame, like the other components that read the options.
        bool away = (_options ??= Engine.Get<GameOptions>()).MuteInBackground && Engine.Device.InBackground;
        bool silent = DoDiData.IsSoundOff || away;
        if (Engine.Audio.Paused == silent)
        {
            return;
        }
        Engine.Audio.Paused = silent;
        if (!DoDiData.IsSoundOff)
        {
            Engine.Log.Info(away ? "sound muted: the window is in the background" : "sound back: the window is in front again");
        }
    }
}
