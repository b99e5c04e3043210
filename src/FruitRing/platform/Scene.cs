namespace FruitRing.Platform;

/// <summary>The scene graph: templates by resource path, instantiation, deferred destroy and the component lists.</summary>
public sealed class Scene
{
}
