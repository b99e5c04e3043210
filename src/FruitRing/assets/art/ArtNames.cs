using FruitRing.Platform;

namespace FruitRing.Assets.Art;

/// <summary>
/// The name of every sprite, each written once: <see cref="ArtBank"/> paints exactly these, and the screens
/// ask for their pictures by these.
/// </summary>
public static class ArtNames
{
    public const string Socket = "Art/Lamp/Socket";
    public const string LampAttract = "Art/Lamp/Attract";
    public const string LampRun = "Art/Lamp/Run";
    public const string StopGlow = "Art/Lamp/StopGlow";
    public const string SendLight = "Art/SendLight";

    /// <summary>The rate lamps, lit; <see cref="RateUnlit"/> names each one's dark form.</summary>
    public const string Rate10 = "Art/Rate/10a", Rate15 = "Art/Rate/15a", Rate20 = "Art/Rate/20a",
        Rate40 = "Art/Rate/40b", Rate30 = "Art/Rate/30b", Rate20b = "Art/Rate/20b";

    public const string GambleBig = "Art/Gamble/Big";
    public const string GambleBigOff = "Art/Gamble/BigOff";
    public const string GambleSmall = "Art/Gamble/Small";
    public const string GambleSmallOff = "Art/Gamble/SmallOff";
    public const string Display = "Art/Display";
    public const string DigitDisplay = "Art/Display/Square";
    public const string SoundOn = "Art/Sound/On";
    public const string SoundOff = "Art/Sound/Off";
    public const string Gear = "Art/Gear";
    public const string Coin = "Art/Coin";
    public const string Panel = "Art/Panel";
    public const string RingFrame = "Art/Panel/Board";
    public const string ControlBar = "Art/Panel/Bar";
    public const string TableBackground = "Art/Bg/Table";
    public const string LobbyBackground = "Art/Bg/Lobby";
    public const string LoadingBackground = "Art/Bg/Loading";

    /// <summary>The dialogs, the top panels and the bet slots all wear the one panel.</summary>
    public const string DialogPanel = Panel, TopPanel = Panel, SlotPanel = Panel;

    /// <summary>The rate lamps in lamp order: group A shows 10, 15, 20, group B 40, 30, 20.</summary>
    public static IReadOnlyList<string> RateLamps { get; } = [Rate10, Rate15, Rate20, Rate40, Rate30, Rate20b];

    /// <summary>The colours a button comes in, as its sprite names spell them.</summary>
    public static IReadOnlyList<string> ButtonColors { get; } = ["Green", "Amber", "Red", "Blue", "Purple"];

    /// <summary>Every sprite name, in the gallery's order.</summary>
    public static IReadOnlyList<string> All { get; } = ListAll();

    public static string Symbol(int type, bool small) => SymbolArt.SpriteName(type, small);

    public static string RateUnlit(string lit) => lit + "Off";

    /// <summary>A wide button of one of <see cref="ButtonColors"/>: "Art/Button/Green", "Art/Button/GreenPressed".</summary>
    public static string Button(string colour, bool pressed) => "Art/Button/" + colour + (pressed ? "Pressed" : "");

    /// <summary>A round button of one of <see cref="ButtonColors"/>: "Art/ButtonRound/Purple", "Art/ButtonRound/PurplePressed".</summary>
    public static string RoundButton(string colour, bool pressed) => "Art/ButtonRound/" + colour + (pressed ? "Pressed" : "");

    private static IReadOnlyList<string> ListAll()
    {
        var names = new List<string>();
        for (int type = 1; type <= SymbolArt.Count; type++)
        {
            names.Add(Symbol(type, small: false));
        }
        names.Add(Symbol(SymbolArt.TopPrize, small: true));
        names.AddRange([Socket, LampAttract, LampRun, SendLight, StopGlow]);
        foreach (var rate in RateLamps)
        {
            names.AddRange([rate, RateUnlit(rate)]);
        }
        names.AddRange([GambleBig, GambleBigOff, GambleSmall, GambleSmallOff, Display, DigitDisplay]);
        foreach (var colour in ButtonColors)
        {
            names.AddRange([Button(colour, false), Button(colour, true), RoundButton(colour, false), RoundButton(colour, true)]);
        }
        names.AddRange([SoundOn, SoundOff, Gear, Coin, Panel, RingFrame, ControlBar]);
        names.AddRange([TableBackground, LobbyBackground, LoadingBackground]);
        return [.. names];
    }
}
