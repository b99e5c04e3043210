/*
 * Stands in for a game screen that pays out reward words. It reads VidraAdsInfo.Ads_Flow and
 * AdnetInfo.IsVideoShowed each frame, clears the word it pays and records the payment with its
 * frame number. Add must be called before the frames in which payment is expected.
 */
using FruitRing.Advertising;
using FruitRing.Platform;
using FruitRing.Platform.Headless;

namespace FruitRing.Tests.Advertising;

/// <summary>A screen's per-frame reward check as the board's readers run it: video network first, one reward a frame, only in "Coins" mode.</summary>
internal sealed class RewardCheck : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    public readonly List<string> Paid = new();

    public int VideoPaid { get; private set; }

    public int PrimaryPaid { get; private set; }

    public override void Update()
    {
        if (Ads.Ads_mode != "Coins")
        {
            // Leaves both words as they are, so a reward earned in another mode is kept until the
            // mode becomes "Coins".
            return;
        }
        if (VidraAdsInfo.Ads_Flow == "ShowAds_OK")
        {
            // Clearing the word is what stops the same reward from being paid again next frame.
            // The primary word, if also set, waits for the following frame.
            VidraAdsInfo.Ads_Flow = "";
            VideoPaid++;
            Paid.Add("video@" + Engine.Clock.FrameCount);
        }
        else if (AdnetInfo.IsVideoShowed == "Show_Ok")
        {
            PrimaryPaid++;
            Paid.Add("primary@" + Engine.Clock.FrameCount);
            AdnetInfo.IsVideoShowed = "";
        }
    }

    public static RewardCheck Add(HeadlessHost host)
    {
        var node = new Node("RewardCheck");
        var check = node.AddComponent<RewardCheck>();
        host.Services.Scene.Add(node);
        return check;
    }
}
