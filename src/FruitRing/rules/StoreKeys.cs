namespace FruitRing.Rules;

/// <summary>The settings-store keys of the game, in one place.</summary>
public static class StoreKeys
{
    /// <summary>The coin balance.</summary>
    public const string DoDi_Credit = "DoDi_Credit";

    /// <summary>Ordinary draws left before a train light is forced.</summary>
    public const string TrainLight_Cnt = "TrainLight_Cnt";

    /// <summary>Games left to the task reward.</summary>
    public const string Ads_cnt = "Ads_cnt";

    /// <summary>The task length.</summary>
    public const string Ads_cnt01 = "Ads_cnt01";
}
