namespace FruitRing.Ads;

/// <summary>The video ad network's word on the ad flag board, read and written whole like every board word.</summary>
public static class VidraAdsInfo
{
    private static string _ads_Flow = "nothing";

    /// <summary>Request and outcome of the last video show: "nothing", "Video_ShowAds", "ShowRewardAds", "Video_ShowAds_OK", "Video_ShowAds_Skipped", "Video_ShowAds_Failed", "ShowAds_OK", "".</summary>
    public static string Ads_Flow
    {
        get => Volatile.Read(ref _ads_Flow);
        set => Volatile.Write(ref _ads_Flow, value);
    }

    internal static void Reset() => Ads_Flow = "nothing";
}
