using FruitRing.Advertising;
using FruitRing.Platform;

namespace FruitRing.Soak;

/// <summary>
/// Watches the two "reward earned" words of the ad board, where the ad SDKs report a rewarded video watched to
/// its end. It is added right after the SDKs' pump, so each frame it runs after the SDK callbacks have raised the
/// words and before any screen consumes them: a word raised that was not left raised by the last frame is a new
/// completion, paid or not.
/// </summary>
internal sealed class RewardProbe : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    private bool _videoLeft;
    private bool _primaryLeft;
    private int _completed;

    /// <summary>Adds the probe; call straight after the ad SDKs are installed.</summary>
    public static RewardProbe Add(EngineServices engine)
    {
        var node = new Node("SoakRewardProbe");
        var probe = node.AddComponent<RewardProbe>();
        engine.Scene.Add(node);
        return probe;
    }

    /// <summary>Whether a completed reward is still on the board, waiting for a screen to pay it.</summary>
    public bool Waiting => _videoLeft || _primaryLeft;

    public override void Update()
    {
        if (VideoRaised && !_videoLeft)
        {
            _completed++;
        }
        if (PrimaryRaised && !_primaryLeft)
        {
            _completed++;
        }
    }

    /// <summary>The rewards completed in the frame just run; notes which words are left for the next.</summary>
    public int CompletedThisFrame()
    {
        int n = _completed;
        _completed = 0;
        _videoLeft = VideoRaised;
        _primaryLeft = PrimaryRaised;
        return n;
    }

    private static bool VideoRaised => VidraAdsInfo.Ads_Flow == AdWords.ShowAds_OK;

    private static bool PrimaryRaised => AdnetInfo.IsVideoShowed == AdWords.Show_Ok;
}
