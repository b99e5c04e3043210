namespace FruitRing.Assets.Texts;

/// <summary>
/// Texts that more than one screen shows. Every text the game shows is declared once, here or in the text
/// table of its screen under texts/ (both languages side by side); call sites read those members, and
/// fonts/make-font.sh cuts the UI font from the strings of these files and of the symbol names in
/// art/SymbolArt.cs. A new text goes into a table, then remake the font.
/// </summary>
public static class GameTexts
{
    public static readonly Words Title = new("水果轉盤", "Fruit Ring");
    public static readonly Words Coins = new("金幣", "Coins");
    public static readonly Words FreeCoins = new("免費金幣", "Free Coins");
    public static readonly Words Close = new("關閉", "Close");

    /// <summary>Before a slot's rate under its symbol and on the odds page.</summary>
    public const string RateSign = "×";

    /// <summary>Full-width punctuation kept in the font for texts still to be written.</summary>
    public const string Punctuation = "，。？！：「」、（）…×";
}
