namespace FruitRing.Platform.AdSdk;

/// <summary>Hears how a placement's load ended.</summary>
public interface IVideoLoadListener
{
    /// <summary>The placement is loaded and can be shown.</summary>
    void OnVideoAdLoaded(string placementId);

    /// <summary>The placement failed to load.</summary>
    void OnVideoAdFailedToLoad(string placementId, VideoLoadError error, string message);
}
