namespace FruitRing.Platform.Ui;

/// <summary>A component that hears the secondary press (right button, or Shift with a bound key) going down and up on its node's button.</summary>
public interface ISecondaryPointerHandler
{
    /// <summary>The secondary press went down on the button.</summary>
    void OnSecondaryDown();

    /// <summary>The secondary press that went down on the button ended.</summary>
    void OnSecondaryUp();
}
