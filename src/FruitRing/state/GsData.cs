namespace FruitRing.State;

/// <summary>Values the screens share: the lobby's coin balance and the text language.</summary>
public static class GsData
{
    /// <summary>The balance held by the loading screen and the lobby.</summary>
    public static int MyCoins = Rules.DoDiData.StartCoins;

    /// <summary>Carried; nothing reads or writes it.</summary>
    public static int MyTickets = 1;

    /// <summary>0 = Chinese texts, 1 = English texts; set once by the loading screen.</summary>
    public static int LanguageMode;

    /// <summary>Carried; nothing reads or writes it.</summary>
    public static bool ReShowCoins;

    /// <summary>Carried; nothing reads or writes it.</summary>
    public static bool IsShowBonusGameUI = true;

    /// <summary>Below this balance the lobby tops it up.</summary>
    internal const int TopUpBelow = 100;

    /// <summary>What a top-up brings the balance to.</summary>
    internal const int TopUpTo = Rules.DoDiData.StartCoins;

    /// <summary>Stores <see cref="MyCoins"/> as the player's balance and saves it: the loading screen's and the lobby's one way to keep it.</summary>
    internal static void StoreCoins(Platform.Store.ISettingsStore store)
    {
        store.SetInt(Rules.StoreKeys.DoDi_Credit, MyCoins);
        store.Save();
    }

    /// <summary>Picks the Chinese or the English text by <see cref="LanguageMode"/>.</summary>
    public static string Pick(string chinese, string english) => LanguageMode == 0 ? chinese : english;

    internal static void Reset()
    {
        MyCoins = Rules.DoDiData.StartCoins;
        MyTickets = 1;
        LanguageMode = 0;
        ReShowCoins = false;
        IsShowBonusGameUI = true;
    }
}
