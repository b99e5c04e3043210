namespace FruitRing.Platform.AdSdk;

/// <summary>Hears what a placement's show did.</summary>
public interface IVideoShowListener
{
    /// <summary>The show failed.</summary>
    void OnVideoShowFailure(string placementId, VideoShowError error, string message);

    /// <summary>The video started.</summary>
    void OnVideoShowStart(string placementId);

    /// <summary>The video was pressed.</summary>
    void OnVideoShowClick(string placementId);

    /// <summary>The video ended.</summary>
    void OnVideoShowComplete(string placementId, VideoShowCompletionState state);
}
