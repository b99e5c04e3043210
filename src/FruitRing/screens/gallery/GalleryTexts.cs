using FruitRing.Assets.Texts;

namespace FruitRing.Screens.Gallery;

/// <summary>What the gallery page says (the names of its sprites and clips are the art's own).</summary>
public static class GalleryTexts
{
    public const string Title = "Fruit Ring — gallery";
    public const string Hint = "click a picture to hear a clip";

    /// <summary>Between a sprite's name and the clip its click plays; {0} is the name, {1} the clip.</summary>
    public const string Caption = "{0}  ♪ {1}";
}
