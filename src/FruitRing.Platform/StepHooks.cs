namespace FruitRing.Platform;

/// <summary>
/// The steps a component type overrides, declared by the type itself (<see cref="Component.Steps"/>). Most
/// components (images, texts, buttons) have none, and a frame that skips them at once saves a walk up their
/// node's parents for each of them.
/// </summary>
[Flags]
public enum StepHooks : byte
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
}
