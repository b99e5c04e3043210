namespace FruitRing.Platform.Ui;

/// <summary>An overlay: presses inside its node's rectangle and every key stop here and never reach what lies below.</summary>
public sealed class InputBlocker : Component
{
    /// <summary>Whether keys are stopped too (a modal dialog or ad); true by default.</summary>
    public bool BlocksKeys { get; set; } = true;
}
