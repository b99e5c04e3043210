/*
 * Checks which pictures the lamp ring wears by reading sprite names from the scene that
 * RingFixture builds. The lamp symbols are compared with the type table DoDiData.F_Type_A, the
 * rate lamps with a fixed list.
 */
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Lights;

public sealed class RingPictureTests
{
    [Fact]
    public void Each_lamp_wears_its_types_symbol_and_only_the_small_top_prize_lamp_the_small_one()
    {
        using var ring = new RingFixture();
        var names = ring.Open.Roll_Light.Select(l => l.Node.Find("Symbol")!.GetComponent<Image>()!.Sprite!.Name).ToArray();

        Assert.Equal(24, names.Length);
        Assert.Equal("Art/Symbol/9", names[0]);
        Assert.Equal("Art/Symbol/9Small", names[23]);
        Assert.Single(names, n => n.EndsWith("Small", StringComparison.Ordinal));
        // Lamp 23 stays out of this range because its name carries the Small suffix, which the
        // plain type name would not match.
        Assert.All(Enumerable.Range(1, 22), i => Assert.Equal("Art/Symbol/" + DoDiData.F_Type_A[i], names[i]));
    }

    [Fact]
    public void The_rate_lamps_wear_group_a_then_group_b_lit_over_their_dark_forms()
    {
        using var ring = new RingFixture();
        var node = ring.Open.Roll_Light[0].Node.Parent!;

        string[] lit = ["Art/Rate/10a", "Art/Rate/15a", "Art/Rate/20a", "Art/Rate/40b", "Art/Rate/30b", "Art/Rate/20b"];
        for (int i = 0; i < lit.Length; i++)
        {
            Assert.Equal(lit[i], node.Find("Rate " + i)!.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(lit[i] + "Off", node.Find("RateBase " + i)!.GetComponent<Image>()!.Sprite!.Name);
        }
        // The rates are numbered 0 to 5, so this catches a seventh.
        Assert.Null(node.Find("Rate 6"));
    }
}
