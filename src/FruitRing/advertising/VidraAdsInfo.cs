namespace FruitRing.Advertising;

/// <summary>The video ad network's word on the ad flag board, read and written whole like every board word.</summary>
public static class VidraAdsInfo
{
    private static string _ads_Flow = "nothing";

    /// <summary>Request and outcome of the last video show: "nothing", "Video_ShowAds", "ShowRewardAds", "Video_ShowAds_OK", "Video_ShowAds_Skipped", "Video_ShowAds_Failed", "ShowRewardAds_Failed", "ShowAds_OK", "".</summary>
    public static string Ads_Flow
    {
        get => Volatile.Read(ref _ads_Flow);
        set => Volatile.Write(ref _ads_Flow, value);
    }

    /// <summary>Clears the word if it still reads <paramref name="word"/>; true when this call consumed it.</summary>
    public static bool Take(string word) => BoardWord.Replace(ref _ads_Flow, word, AdWords.Empty);

    /// <summary>Writes a request or end word, but never over an unpaid reward: the reward check has yet to see it.</summary>
    internal static void Post(string word) => BoardWord.WriteUnless(ref _ads_Flow, AdWords.ShowAds_OK, word);

    internal static void Reset() => Ads_Flow = "nothing";
}
