namespace FruitRing.Platform;

/// <summary>Base of every behaviour on a node.</summary>
public abstract class Component
{
}
