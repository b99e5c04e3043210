using FruitRing.Ads;
using FruitRing.Platform;

namespace FruitRing.Soak;

/// <summary>
/// Watches the two "reward earned" words of the ad board between the ad SDKs and the screens that pay them.
/// It is added right after the SDKs' pump, so each frame it runs after the SDK callbacks have raised the words
/// and before any screen consumes them; a word seen raised here and found cleared after the frame was paid.
/// </summary>
internal sealed class RewardProbe : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    private bool _videoRaised;
    private bool _primaryRaised;

    /// <summary>Adds the probe; call straight after the ad SDKs are installed.</summary>
    public static RewardProbe Add()
    {
        var node = new Node("SoakRewardProbe");
        var probe = node.AddComponent<RewardProbe>();
        Engine.Scene.Add(node);
        return probe;
    }

    public override void Update()
    {
        _videoRaised = VidraAdsInfo.Ads_Flow == AdWords.ShowAds_OK;
        _primaryRaised = AdnetInfo.IsVideoShowed == AdWords.Show_Ok;
    }

    /// <summary>How many raised reward words a screen consumed in the frame just run.</summary>
    public int ConsumedThisFrame()
    {
        int n = 0;
        if (_videoRaised && VidraAdsInfo.Ads_Flow != AdWords.ShowAds_OK)
        {
            n++;
        }
        if (_primaryRaised && AdnetInfo.IsVideoShowed != AdWords.Show_Ok)
        {
            n++;
        }
        _videoRaised = false;
        _primaryRaised = false;
        return n;
    }
}
