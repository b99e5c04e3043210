namespace FruitRing.Platform.AdSdk;

/// <summary>
/// A loaded full-screen ad of the primary SDK. It can be shown once; its events are raised through the
/// SDK's dispatcher, so handlers may run on another thread.
/// </summary>
public abstract class FullScreenAd
{
    private const int AlreadyUsedCode = 1;
    private const int BusyCode = 2;
    private const int PlaybackCode = 3;

    private readonly HouseAdRuntime _runtime;
    private readonly HouseAdRules _rules;
    private readonly int _product;
    private readonly ResponseInfo _response;
    private int _showAsked;
    private volatile bool _destroyed;

    private protected FullScreenAd(HouseAdRuntime runtime, string format, string unitId, HouseAdRules rules)
    {
        _runtime = runtime;
        _rules = rules;
        _product = runtime.NextProduct();
        Format = format;
        AdUnitId = unitId;
        _response = new ResponseInfo(unitId, HouseAdArt.Name(_product));
    }

    /// <summary>The format's name ("interstitial").</summary>
    public string Format { get; }

    /// <summary>The unit the ad was loaded for.</summary>
    public string AdUnitId { get; }

    /// <summary>The ad went full screen.</summary>
    public event Action? OnAdFullScreenContentOpened;

    /// <summary>The ad left the screen.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad could not go full screen.</summary>
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The ad reported revenue.</summary>
    public event Action<AdValue>? OnAdPaid;

    /// <summary>The ad was seen.</summary>
    public event Action? OnAdImpressionRecorded;

    /// <summary>The ad's creative was pressed.</summary>
    public event Action? OnAdClicked;

    /// <summary>Whether the ad can still be shown: not shown yet and not destroyed.</summary>
    public bool CanShowAd() => Volatile.Read(ref _showAsked) == 0 && !_destroyed;

    /// <summary>Whether <see cref="Destroy"/> has been called.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Lets go of the ad; it can no longer be shown.</summary>
    public void Destroy() => _destroyed = true;

    /// <summary>What served the ad.</summary>
    public ResponseInfo GetResponseInfo() => _response;

    /// <summary>Shows the ad; any thread. A rewarded kind calls <paramref name="onReward"/> when watched to its end.</summary>
    private protected void ShowCore(Action<Reward>? onReward)
    {
        _runtime.Primary.RecordShow(Format);
        if (Interlocked.Exchange(ref _showAsked, 1) != 0 || _destroyed)
        {
            _runtime.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError(AlreadyUsedCode, "The ad was already shown or has been destroyed.")));
            return;
        }
        _runtime.OnMain(() => Play(onReward));
    }

    /// <summary>Called when a rewarded kind has been watched to its end, before the closed event.</summary>
    private protected virtual void EarnReward(Action<Reward>? onReward, Reward reward) => onReward?.Invoke(reward);

    private void Play(Action<Reward>? onReward)
    {
        if (_runtime.Showing is not null)
        {
            _runtime.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError(BusyCode, "Another ad is already on screen.")));
            return;
        }
        var fate = _runtime.NextShowFate();
        if (fate == ShowFate.Fails)
        {
            _runtime.Deliver(() => OnAdFullScreenContentFailed?.Invoke(new AdError(PlaybackCode, "The house ad could not be shown.")));
            return;
        }
        _runtime.Open(_rules, _product, () => _runtime.Deliver(() => OnAdClicked?.Invoke()), end =>
        {
            if (fate == ShowFate.NeverEnds)
            {
                return;
            }
            if (_rules.Rewarded && end == HouseAdEnd.Completed)
            {
                _runtime.Primary.CountReward();
                _runtime.Deliver(() => EarnReward(onReward, new Reward("coins", _runtime.Settings.RewardAmount)));
            }
            _runtime.Deliver(() => OnAdFullScreenContentClosed?.Invoke());
        });
        _runtime.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
        _runtime.Deliver(() => OnAdImpressionRecorded?.Invoke());
        _runtime.Deliver(() => OnAdPaid?.Invoke(new AdValue(0, "XXX")));
    }
}
