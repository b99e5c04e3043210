namespace FruitRing.Platform.Ui;

/// <summary>A component that hears the pointer going down and up on its node's button.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on the button.</summary>
    void OnPointerDown();

    /// <summary>The pointer that went down on the button went up (anywhere).</summary>
    void OnPointerUp();
}
