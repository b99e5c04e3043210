namespace FruitRing.Advertising;

/// <summary>
/// The end of an interstitial of either network as a waiting screen sees it: the video network's completed,
/// skipped or failed word, or the primary network's close word (closed or failed).
/// </summary>
public static class InterstitialEnd
{
    /// <summary>Whether an end word stands on the board.</summary>
    public static bool Seen
    {
        get
        {
            string flow = VidraAdsInfo.Ads_Flow;
            string close = AdnetInfo.IsAdInterstitial_Close;
            return flow is AdWords.Video_ShowAds_OK or AdWords.Video_ShowAds_Skipped or AdWords.Video_ShowAds_Failed
                || close is AdWords.Closed or AdWords.Failed;
        }
    }

    /// <summary>
    /// Clears the end words an earlier ad left, so a wait begun now ends on its own ad's outcome; an unpaid
    /// reward word on the video network's board is left for the reward check.
    /// </summary>
    public static void Forget()
    {
        VidraAdsInfo.Take(AdWords.Video_ShowAds_OK);
        VidraAdsInfo.Take(AdWords.Video_ShowAds_Skipped);
        VidraAdsInfo.Take(AdWords.Video_ShowAds_Failed);
        AdnetInfo.IsAdInterstitial_Close = AdWords.Empty;
    }
}
