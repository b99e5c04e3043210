namespace FruitRing.Platform.Ui;

/// <summary>An overlay: presses inside its node's rectangle and every key stop here and never reach what lies below.</summary>
public sealed class InputBlocker : Component
{
    /// <summary>Whether keys are stopped too (a modal dialog or ad); true by default.</summary>
    public bool BlocksKeys { get; set; } = true;

    /// <summary>Whether an enabled blocker (a dialog, a page, a full-screen ad) is showing anywhere under <paramref name="node"/>.</summary>
    public static bool AnyShowing(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return false;
        }
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is InputBlocker { Enabled: true })
            {
                return true;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (AnyShowing(children[i]))
            {
                return true;
            }
        }
        return false;
    }
}
