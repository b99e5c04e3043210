/*
 * Pins the static data of DoDiData and the lamp search that reads it. The ring tables are compared
 * lamp by lamp, while the starting values and Reset are checked by reflection over the public
 * static fields, so a newly added field is covered without a change here unless its type or
 * starting value is unusual. The search tests queue a starting lamp in the host and call
 * get_LightNum, whose results follow from the type tables checked first.
 */
using System.Reflection;
using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Rules;

public sealed class RingTableTests
{
    private readonly RulesHost _host = new();

    [Fact]
    public void Ring_holds_each_type_on_its_lamps()
    {
        var lampsOfType = new Dictionary<int, List<int>>();
        for (int lamp = 0; lamp < 24; lamp++)
        {
            int type = DoDiData.F_Type_A[lamp];
            if (!lampsOfType.TryGetValue(type, out var list))
            {
                lampsOfType[type] = list = new List<int>();
            }
            list.Add(lamp);
            // The two type tables differ only at lamp 23, where the second holds 0. That lets the
            // pair 9, 9 mean lamp 0 alone and the pair 9, 0 lamp 23 alone.
            Assert.Equal(lamp == 23 ? 0 : type, DoDiData.F_Type_B[lamp]);
        }

        Assert.Equal([2, 5, 8, 11, 14, 17, 20], lampsOfType[1]);
        Assert.Equal([9, 21], lampsOfType[2]);
        Assert.Equal([3, 15], lampsOfType[3]);
        Assert.Equal([10, 22], lampsOfType[4]);
        Assert.Equal([12], lampsOfType[5]);
        Assert.Equal([16], lampsOfType[6]);
        Assert.Equal([4], lampsOfType[7]);
        Assert.Equal([1, 7, 13, 19], lampsOfType[8]);
        Assert.Equal([0, 23], lampsOfType[9]);
        Assert.Equal([6], lampsOfType[10]);
        Assert.Equal([18], lampsOfType[11]);
        // The lists above name all 24 lamps, and this count rules out a twelfth type.
        Assert.Equal(11, lampsOfType.Count);

        // The reserved numbering: 1 to 10 once each, on the seven type-1 lamps and lamps 6, 18 and 23.
        var numbered = new SortedDictionary<int, int>();
        for (int lamp = 0; lamp < 24; lamp++)
        {
            if (DoDiData.F_Type_S[lamp] != 0)
            {
                // Add throws on a number already present, so a duplicate fails here. The sorted
                // keys then put the lamps in order of their number: 1 is on lamp 2, 8 on lamp 23,
                // 10 on lamp 18.
                numbered.Add(DoDiData.F_Type_S[lamp], lamp);
            }
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], numbered.Keys);
        Assert.Equal([2, 8, 14, 20, 5, 17, 11, 23, 6, 18], numbered.Values);
    }

    [Fact]
    public void Fields_start_at_their_initial_values()
    {
        Assert.Equal(1000, DoDiData.MyCoins);
        Assert.Equal(1, DoDiData.OneBet);
        Assert.Equal(99, DoDiData.OneBetMax);
        Assert.Equal(1, DoDiData.R_Rate1);
        Assert.Equal(1, DoDiData.R_Rate2);
        Assert.Equal(5, DoDiData.TrainLight_Cnt);
        Assert.Equal([10, 15, 20], DoDiData.Rate1);
        Assert.Equal([40, 30, 20], DoDiData.Rate2);
        Assert.Empty(DoDiData.Rate_A);
        Assert.Equal(44, DoDiData.NumList.Length);
        Assert.Equal(5, DoDiData.R_LightNum5.Length);
        Assert.Equal(5, DoDiData.R_Type.Length);
        Assert.Equal(5, DoDiData.R_Rate.Length);

        // These fields may start at something other than 0, and their values are asserted above. A
        // new int field with a nonzero start has to be added here, and a filled array to the
        // tables below.
        string[] nonZero = ["MyCoins", "OneBet", "OneBetMax", "R_Rate1", "R_Rate2", "TrainLight_Cnt"];
        string[] tables = ["F_Type_A", "F_Type_B", "F_Type_S", "Rate1", "Rate2", "NumList"];
        foreach (var field in StateFields())
        {
            object? value = field.GetValue(null);
            switch (value)
            {
                // An int named in nonZero fails the guard and matches no other case, so the loop
                // passes over it.
                case int i when !nonZero.Contains(field.Name):
                    Assert.True(i == 0, field.Name);
                    break;
                case bool b:
                    Assert.False(b, field.Name);
                    break;
                case int[] array:
                    if (!tables.Contains(field.Name))
                    {
                        Assert.All(array, v => Assert.Equal(0, v));
                    }
                    break;
                case List<int> list:
                    Assert.True(list.Count == 0, field.Name);
                    break;
            }
        }
    }

    [Fact]
    public void Reset_undoes_a_write_to_every_field()
    {
        // The snapshot is text, not references, because the arrays are overwritten in place below
        // and a kept reference would change along with them.
        var fresh = Snapshot();
        foreach (var field in StateFields())
        {
            switch (field.GetValue(null))
            {
                case int i:
                    // Adding 7 changes the value whatever it was, so a field that Reset forgets
                    // shows up in the comparison.
                    field.SetValue(null, i + 7);
                    break;
                case bool b:
                    field.SetValue(null, !b);
                    break;
                case int[] array:
                    // The lookup tables are overwritten as well, so Reset must restore their
                    // contents too.
                    Array.Fill(array, 77);
                    break;
                case List<int> list:
                    list.Add(3);
                    break;
                default:
                    // A field of another type stops the test, so it cannot be left out of the
                    // Reset check unnoticed.
                    Assert.Fail($"{field.Name} has a type this test does not scribble on");
                    break;
            }
        }
        // Makes sure the writes were visible in the snapshot; otherwise the final comparison would
        // pass even if Reset did nothing.
        Assert.NotEqual(fresh, Snapshot());

        DoDiData.Reset();

        Assert.Equal(fresh, Snapshot());
    }

    /// <summary>
    /// The search begins at the drawn lamp itself, goes up and wraps from 23 to 0, and a lamp
    /// matches only if both tables agree. For type 1, start 20 gives 20 and start 21 wraps round to
    /// 2. The pair 9, 1 matches no lamp, so the result is 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 21, 2)]
    [InlineData(1, 1, 2, 2)]
    [InlineData(1, 1, 3, 5)]
    [InlineData(1, 1, 20, 20)]
    [InlineData(8, 8, 20, 1)]
    [InlineData(2, 2, 10, 21)]
    [InlineData(3, 3, 16, 3)]
    [InlineData(5, 5, 13, 12)]
    [InlineData(9, 9, 1, 0)]
    [InlineData(9, 0, 0, 23)]
    [InlineData(10, 10, 7, 6)]
    [InlineData(11, 11, 0, 18)]
    [InlineData(9, 1, 5, 2)]
    [InlineData(0, 0, 0, 2)]
    [InlineData(12, 12, 23, 2)]
    public void Search_finds_the_first_match_forward_or_falls_back_to_lamp_2(int typeA, int typeB, int start, int expected)
    {
        _host.Rng.Queue(start);

        Assert.Equal(expected, DoDiData.get_LightNum(_host.Services, typeA, typeB));
        Assert.Equal([(0, 24)], _host.Ranges());
    }

    [Theory]
    [InlineData(9, 9, 0)]
    [InlineData(9, 0, 23)]
    [InlineData(10, 10, 6)]
    [InlineData(11, 11, 18)]
    public void Unique_pairs_find_their_lamp_from_every_start(int typeA, int typeB, int lamp)
    {
        // With a single matching lamp the start cannot matter, so the search has to cover the full
        // ring: for lamp 0, start 1 reaches it last.
        for (int start = 0; start < 24; start++)
        {
            _host.Rng.Queue(start);
            Assert.Equal(lamp, DoDiData.get_LightNum(_host.Services, typeA, typeB));
        }
    }

    [Fact]
    public void Lamp_2_is_found_from_twice_as_many_starts_as_the_other_type_1_lamps()
    {
        var starts = new int[24];
        for (int start = 0; start < 24; start++)
        {
            _host.Rng.Queue(start);
            starts[DoDiData.get_LightNum(_host.Services, 1, 1)]++;
        }

        // Lamp 2 is reached from 21, 22, 23, 0, 1 and 2, because no type-1 lamp lies between 20
        // and the wrap. The others have gaps of three, such as 3, 4 and 5 for lamp 5, and 6 + 6 ×
        // 3 makes 24.
        Assert.Equal(6, starts[2]);
        Assert.All(new[] { 5, 8, 11, 14, 17, 20 }, lamp => Assert.Equal(3, starts[lamp]));
    }

    /// <summary>
    /// Private fields and properties are not returned, but a public constant would be, and the
    /// Reset test could not write to it.
    /// </summary>
    private static IEnumerable<FieldInfo> StateFields() =>
        typeof(DoDiData).GetFields(BindingFlags.Public | BindingFlags.Static);

    private static List<string> Snapshot()
    {
        var result = new List<string>();
        foreach (var field in StateFields())
        {
            object? value = field.GetValue(null);
            // Arrays and lists are spelled out element by element, since their default text is
            // only the type name and would hide a changed entry.
            string text = value switch
            {
                int[] array => string.Join(",", array),
                List<int> list => string.Join(",", list),
                _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "null",
            };
            result.Add(field.Name + "=" + text);
        }
        return result;
    }
}
