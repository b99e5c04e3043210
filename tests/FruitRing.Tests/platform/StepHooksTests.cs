/*
 * Compares, for concrete subclasses of Component in three assemblies, the step flags a type
 * reports with the step methods it overrides. ComponentTypes gathers the types by reflection and
 * hands the theory one per case. The theory works out the expected flags through Overrides and
 * expects the type's non-public Steps property to give the same value.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using FruitRing.Platform;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class StepHooksTests
{
    public static TheoryData<Type> ComponentTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(GameBoot).Assembly, typeof(StepHooksTests).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract)
                {
                    data.Add(type);
                }
            }
        }
        return data;
    }

    // A type that overrides a step but does not declare it would never be stepped; one that declares a step it
    // lacks would only cost a call each frame.
    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Every_component_declares_exactly_the_steps_it_overrides(Type type)
    {
        var overridden = (Overrides(type, nameof(Component.Start)) ? StepHooks.Start : StepHooks.None)
            | (Overrides(type, nameof(Component.Update)) ? StepHooks.Update : StepHooks.None)
            | (Overrides(type, nameof(Component.FixedUpdate)) ? StepHooks.FixedUpdate : StepHooks.None);
        // The object is made without running a constructor, so no arguments are needed, but a
        // Steps getter must not rely on fields that a constructor or initializer sets.
        var declared = (StepHooks)typeof(Component).GetProperty("Steps", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(RuntimeHelpers.GetUninitializedObject(type))!;

        Assert.Equal(overridden, declared);
    }

    /// <summary>
    /// An override inherited from a class between the type and Component counts too, as its
    /// DeclaringType is that class.
    /// </summary>
    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
