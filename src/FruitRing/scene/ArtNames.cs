/*
 * Gathers the sprite names that scenes pass to Load, which asks the engine's resources for the
 * sprite. Fixed art has a constant, while symbol sprites and unlit rate lamps get their names from
 * small functions. A caller must handle a null sprite, as the lights demo does by painting a dark
 * colour instead of the table background.
 */
using FruitRing.Platform;

namespace FruitRing.Scenes;

/// <summary>Names of the sprites the scenes use, in one place.</summary>
internal static class ArtNames
{
    public const string Socket = "Art/Lamp/Socket";
    public const string LampAttract = "Art/Lamp/Attract";
    public const string LampRun = "Art/Lamp/Run";
    public const string SendLight = "Art/SendLight";
    public const string RingFrame = "Art/Panel/Board";
    public const string TableBackground = "Art/Bg/Table";
    public const string LobbyBackground = "Art/Bg/Lobby";
    public const string LoadingBackground = "Art/Bg/Loading";
    /// <summary>
    /// The dialog, top and slot panels share one sprite name, so changing that art alters all
    /// three.
    /// </summary>
    public const string DialogPanel = "Art/Panel";
    public const string TopPanel = "Art/Panel";
    public const string Coin = "Art/Coin";
    public const string FreeCoins = "Art/FreeCoins";
    public const string SoundOn = "Art/Sound/On";
    public const string SoundOff = "Art/Sound/Off";
    public const string Gear = "Art/Gear";
    public const string GambleBig = "Art/Gamble/Big";
    public const string GambleSmall = "Art/Gamble/Small";
    public const string GambleBigOff = "Art/Gamble/BigOff";
    public const string GambleSmallOff = "Art/Gamble/SmallOff";
    public const string DigitDisplay = "Art/Display/Square";
    public const string ControlBar = "Art/Panel/Bar";
    public const string SlotPanel = "Art/Panel";
    public const string Rate10 = "Art/Rate/10a";
    public const string Rate15 = "Art/Rate/15a";
    /// <summary>
    /// Distinct from Rate20b, which ends in b and names another sprite.
    /// </summary>
    public const string Rate20 = "Art/Rate/20a";
    public const string Rate40 = "Art/Rate/40b";
    public const string Rate30 = "Art/Rate/30b";
    public const string Rate20b = "Art/Rate/20b";

    public static string Symbol(int type, bool small) => Assets.SymbolArt.SpriteName(type, small);

    /// <summary>
    /// Appends to a lit name, so Art/Rate/10a becomes Art/Rate/10aOff; passing an unlit name would
    /// double the suffix.
    /// </summary>
    public static string RateUnlit(string lit) => lit + "Off";

    /// <summary>The sprite of a name, or null when the art has none (the scene then draws a plain colour).</summary>
    public static Sprite? Load(string name) => Engine.Resources.LoadSprite(name);
}
