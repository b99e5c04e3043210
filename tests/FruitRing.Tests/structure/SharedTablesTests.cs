using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using FruitRing.Platform;
using FruitRing.Screens.Stats;
using Xunit;

namespace FruitRing.Tests.Structure;

/// <summary>
/// A table every caller reads (clip paths, store keys, lamp names, key maps) must not be writable by one of them:
/// a write would change the game for all the others. Such tables are immutable arrays, spans over constant data or
/// frozen dictionaries; only state that is meant to change may be held in a writable collection.
/// </summary>
public sealed class SharedTablesTests
{
    // Writable on purpose: the rule book's state that the controllers write in play and Reset restores, the
    // painter's pools of scratch buffers, and the clips made so far.
    private static readonly HashSet<string> MeantToChange = new(StringComparer.Ordinal)
    {
        "FruitRing.Rules.DoDiData",
        "FruitRing.Platform.Paint.Scratch.FreeSurfaces",
        "FruitRing.Platform.Paint.Scratch.FreeFloats",
        "FruitRing.Assets.Sound.SoundBank.Made",
    };

    private static readonly HashSet<Type> WritableCollections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(SortedSet<>), typeof(SortedDictionary<,>),
        typeof(SortedList<,>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>), typeof(ConcurrentDictionary<,>),
        typeof(ConcurrentQueue<>), typeof(ConcurrentBag<>), typeof(ConcurrentStack<>),
    ];

    [Fact]
    public void No_static_field_or_property_holds_a_collection_its_readers_can_write()
    {
        var writable = new List<string>();
        foreach (var type in new[] { typeof(FruitRing.App).Assembly, typeof(Node).Assembly }.Distinct().SelectMany(a => a.GetTypes()))
        {
            // Lambda caches and the read-only wrappers the compiler makes for collection expressions.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters || MeantToChange.Contains(type.FullName!))
            {
                continue;
            }
            const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(statics))
            {
                // A field declared as an interface (IReadOnlyList, IReadOnlyDictionary) is as safe as what it holds.
                var held = field.FieldType.IsInterface ? field.GetValue(null)?.GetType() : field.FieldType;
                if (held is not null && IsWritable(held) && !MeantToChange.Contains(type.FullName + "." + field.Name))
                {
                    writable.Add($"{type.FullName}.{field.Name} ({held.Name})");
                }
            }
            foreach (var property in type.GetProperties(statics))
            {
                if (IsWritable(property.PropertyType))
                {
                    writable.Add($"{type.FullName}.{property.Name} ({property.PropertyType.Name})");
                }
            }
        }
        Assert.True(writable.Count == 0, "writable shared tables: " + string.Join(", ", writable));
    }

    [Fact]
    public void The_check_sees_each_kind_of_writable_table()
    {
        Assert.True(IsWritable(typeof(string[])));
        Assert.True(IsWritable(typeof(List<int>)));
        Assert.True(IsWritable(typeof(Dictionary<string, (int, int)>)));
        Assert.False(IsWritable(typeof(System.Collections.Immutable.ImmutableArray<string>)));
        Assert.False(IsWritable(typeof(System.Collections.Frozen.FrozenDictionary<string, int>)));
    }

    private static bool IsWritable(Type type) =>
        type.IsArray || (type.IsGenericType && WritableCollections.Contains(type.GetGenericTypeDefinition()));
}
