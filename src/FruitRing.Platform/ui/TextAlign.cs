namespace FruitRing.Platform.Ui;

/// <summary>Horizontal alignment of a text inside its node's rectangle; lines are always centred vertically.</summary>
public enum TextAlign
{
    /// <summary>Left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Right edge.</summary>
    Right,
}
