using FruitRing.Platform;

namespace FruitRing.Assets.Art;

/// <summary>
/// How a switch shows its state and a control shows it cannot be used now, in one place: on is a bright green
/// face with white words, off a dark slate face with grey words, so the two differ in brightness as well as hue.
/// </summary>
public static class StateColours
{
    /// <summary>The face colour of a switch that is on: its green art as painted.</summary>
    public static readonly Color32 OnFace = Color32.White;

    /// <summary>The tint of a switch that is off, over its blue art: dark and grey.</summary>
    public static readonly Color32 OffFace = new(92, 92, 112, 255);

    public static readonly Color32 OnWords = new(255, 255, 255, 255);

    public static readonly Color32 OffWords = new(170, 170, 190, 255);

    /// <summary>The tint of a tab that is not the one shown, over its blue art: greyer and darker than the selected one.</summary>
    public static readonly Color32 UnselectedTab = new(96, 92, 130, 255);

    /// <summary>How much of its colour a control keeps while it cannot be used.</summary>
    public const float DimmedShare = 0.42f;

    /// <summary>The button art a switch wears on and off.</summary>
    public const string OnArt = "Green";

    public const string OffArt = "Blue";

    public static Color32 Dimmed(Color32 c) => Dimmed(c, DimmedShare);

    /// <summary><paramref name="c"/> keeping <paramref name="share"/> of its red and green and a little more of its blue, as a control that cannot be used.</summary>
    public static Color32 Dimmed(Color32 c, float share) =>
        new((byte)(c.R * share), (byte)(c.G * share), (byte)(c.B * (share + 0.05f)), c.A);
}
