using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Help;

/// <summary>A page of words over the lobby (Privacy, Developer): written when it opens, so it is in the language of the moment.</summary>
public sealed class InfoPage : Component
{
    public Text Body = null!;

    /// <summary>The page's words, their braces filled by <see cref="Fill"/> (scene).</summary>
    public Words Words;

    /// <summary>What goes where the braces are, from the run's services (scene).</summary>
    public Func<EngineServices, object?[]> Fill = _ => Array.Empty<object?>();

    public void Open()
    {
        Body.Value = Words.Format(Fill(Engine));
        Node.SetActive(true);
        Engine.Log.Info("page open: " + Node.Name);
    }

    public void BTN_Close() => Node.SetActive(false);
}
