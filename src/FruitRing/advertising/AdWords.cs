namespace FruitRing.Advertising;

/// <summary>The literal words of the ad flag board, in one place so that writers and readers spell them alike.</summary>
public static class AdWords
{
    /// <summary>No word.</summary>
    public const string Empty = "";

    /// <summary>Ready to show; a load outcome.</summary>
    public const string Yes = "Yes";

    /// <summary>A show request; a banner command.</summary>
    public const string Show = "Show";

    /// <summary>The primary interstitial is on screen.</summary>
    public const string Opened = "Opened";

    /// <summary>The primary interstitial was closed.</summary>
    public const string Closed = "Closed";

    /// <summary>The primary interstitial or rewarded video failed to show or to open; a banner load failed; a rewarded-interstitial load failed.</summary>
    public const string Failed = "Failed";

    /// <summary>The rewarded interstitial was closed or failed to open.</summary>
    public const string Close = "Close";

    /// <summary>A primary reward was earned.</summary>
    public const string Show_Ok = "Show_Ok";

    /// <summary>Banner command: create and load.</summary>
    public const string Load = "Load";

    /// <summary>Banner command: hide.</summary>
    public const string Hide = "Hide";

    /// <summary>Banner command: destroy (spelled as the game has always spelled it).</summary>
    public const string Destory = "Destory";

    /// <summary>Video flow at app start: nothing has happened.</summary>
    public const string Nothing = "nothing";

    /// <summary>Video flow: the interstitial placement was asked to show.</summary>
    public const string Video_ShowAds = "Video_ShowAds";

    /// <summary>Video flow: the rewarded placement was asked to show.</summary>
    public const string ShowRewardAds = "ShowRewardAds";

    /// <summary>Video flow: the interstitial video was watched to its end.</summary>
    public const string Video_ShowAds_OK = "Video_ShowAds_OK";

    /// <summary>Video flow: the interstitial video was skipped.</summary>
    public const string Video_ShowAds_Skipped = "Video_ShowAds_Skipped";

    /// <summary>Video flow: a show of the interstitial placement failed.</summary>
    public const string Video_ShowAds_Failed = "Video_ShowAds_Failed";

    /// <summary>Video flow: a show of the rewarded placement failed.</summary>
    public const string ShowRewardAds_Failed = "ShowRewardAds_Failed";

    /// <summary>Video flow: the rewarded video was watched to its end; the reward is due.</summary>
    public const string ShowAds_OK = "ShowAds_OK";

    /// <summary>Free-coin mode once a free-coins button has been pressed.</summary>
    public const string Coins = "Coins";
}
