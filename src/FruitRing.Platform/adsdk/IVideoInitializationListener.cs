namespace FruitRing.Platform.AdSdk;

/// <summary>Hears how the video SDK's initialization ended.</summary>
public interface IVideoInitializationListener
{
    /// <summary>Initialization succeeded.</summary>
    void OnInitializationComplete();

    /// <summary>Initialization failed.</summary>
    void OnInitializationFailed(VideoInitializationError error, string message);
}
