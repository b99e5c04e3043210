using System.Collections.Concurrent;
using System.Reflection;

namespace FruitRing.Platform;

/// <summary>
/// The steps a component type overrides, found once per type. Most components (images, texts, buttons) have
/// none, and a frame that skips them at once saves a walk up their node's parents for each of them.
/// </summary>
[Flags]
internal enum StepHooks : byte
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
}

/// <summary>Finds and caches the <see cref="StepHooks"/> of component types.</summary>
internal static class StepHooksCache
{
    private static readonly ConcurrentDictionary<Type, StepHooks> s_byType = new();

    public static StepHooks Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Start)) ? StepHooks.Start : StepHooks.None)
        | (Overrides(t, nameof(Component.Update)) ? StepHooks.Update : StepHooks.None)
        | (Overrides(t, nameof(Component.FixedUpdate)) ? StepHooks.FixedUpdate : StepHooks.None));

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
