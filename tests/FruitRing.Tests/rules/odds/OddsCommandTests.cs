/*
 * Drives the odds and simulate commands through the real command line and checks exit codes, JSON,
 * table text and error text. Run swaps the console writers for the length of one command and hands
 * back what was written. Tests that expect figures first create a RulesHost, only because its
 * constructor resets the static rules. Expected values come from OddsSheet or from sums that the
 * output must satisfy.
 */
using System.CommandLine;
using System.Text.Json;
using FruitRing.Rules.Odds;
using FruitRing.Tests.Rules;
using Xunit;

namespace FruitRing.Tests.Rules.Odds;

public sealed class OddsCommandTests
{
    [Fact]
    public void Odds_json_carries_the_exact_figures_of_the_default_profile()
    {
        _ = new RulesHost();
        var (code, output, _) = Run("odds", "--json");

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        var sheet = OddsSheet.For(BetProfile.Default());
        string rtp = root.GetProperty("rtp").GetString()!;
        Assert.Matches(@"^\d+\.\d{12}$", rtp);
        Assert.Equal(sheet.Rtp.ToDecimalString(12), rtp);
        // The exact return is written as numerator/denominator, so it can be compared without the
        // rounding of the decimal text.
        var parts = root.GetProperty("rtp_fraction").GetString()!.Split('/');
        Assert.Equal(sheet.Rtp, new Fraction(System.Numerics.BigInteger.Parse(parts[0]), System.Numerics.BigInteger.Parse(parts[1])));
        Assert.Equal(24, root.GetProperty("lamp_chance").GetArrayLength());
        // 7/150 is 0.04666…, so the twelfth digit shows that the text is rounded, not cut off.
        Assert.Equal("0.046666666667", root.GetProperty("lamp_chance")[0].GetString());
        Assert.Equal(11, root.GetProperty("gamble_ev").GetArrayLength());
        Assert.Equal("1.100000000000", root.GetProperty("gamble_ev")[0].GetString());
        foreach (var name in new[] { "hit_frequency", "train_chance", "send_chance", "win_sd" })
        {
            Assert.Matches(@"^\d+\.\d{12}$", root.GetProperty(name).GetString()!);
        }
        // The first gamble returns 2 × 55 % = 1.1 and the second multiplies that by 0.8, giving
        // 0.88, so stopping after one is best.
        Assert.Equal("gamble once", root.GetProperty("gamble_best").GetString());
    }

    /// <summary>
    /// The cases are too few bets, a bet of 100, a total of zero, which would leave the return
    /// without a divisor, a negative bet and a non-number.
    /// </summary>
    [Theory]
    [InlineData("1,2,3")]
    [InlineData("1,1,1,1,1,1,1,1,100")]
    [InlineData("0,0,0,0,0,0,0,0,0")]
    [InlineData("1,1,1,1,-1,1,1,1,1")]
    [InlineData("1,1,1,1,x,1,1,1,1")]
    public void Bad_bets_are_refused_with_a_reason(string bets)
    {
        var (code, output, errors) = Run("odds", "--bets", bets);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains("--bets", errors);
    }

    [Fact]
    public void The_table_shows_the_return_of_the_bets_given()
    {
        _ = new RulesHost();
        var (code, output, _) = Run("odds", "--bets", "0,0,0,0,0,0,0,0,2");

        Assert.Equal(0, code);
        Assert.Contains("bets 0,0,0,0,0,0,0,0,2 (total bet 2 per spin)", output);
        Assert.Contains("Return to player        " + OddsSheet.For([0, 0, 0, 0, 0, 0, 0, 0, 2]).Rtp.ToDecimalString(12), output);
    }

    [Fact]
    public void Simulate_json_is_repeatable_and_counts_every_spin()
    {
        _ = new RulesHost();
        string[] args = ["simulate", "--spins", "30000", "--seed", "11", "--threads", "2", "--json"];
        var (code, output, errors) = Run(args);
        var again = Run(args);

        Assert.Equal(0, code);
        // Same seed and thread count must give the same text. The speed varies from run to run,
        // which is why it is looked for in the error output.
        Assert.Equal(output, again.Output);
        Assert.Contains("spins per second", errors);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        Assert.Equal(30000, root.GetProperty("spins").GetInt64());
        // The default profile bets nine coins a spin: 30,000 × 9 = 270,000.
        Assert.Equal(270000, root.GetProperty("total_bet").GetInt64());
        long landings = root.GetProperty("landings").EnumerateArray().Sum(e => e.GetInt64());
        long heads = root.GetProperty("train_heads").EnumerateArray().Sum(e => e.GetInt64());
        // Landings hold only the spins that were not trains, so the two together make up all
        // spins.
        Assert.Equal(30000, landings + root.GetProperty("trains").GetInt64());
        Assert.Equal(heads, root.GetProperty("trains").GetInt64());
        var rtp = root.GetProperty("figures").EnumerateArray().First(f => f.GetProperty("name").GetString() == "rtp");
        Assert.Equal(2, rtp.GetProperty("interval").GetArrayLength());
        Assert.Equal(root.GetProperty("rtp").GetDouble(), rtp.GetProperty("observed").GetDouble(), 12);
    }

    [Fact]
    public void Simulate_needs_spins()
    {
        // Leaving the option out only has to fail, with no particular code; a count of zero must
        // give code 2, as bad bets do.
        Assert.NotEqual(0, Run("simulate").Code);
        Assert.Equal(2, Run("simulate", "--spins", "0").Code);
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The console writers belong to the whole process, so they are put back even when the
        // command throws; otherwise later output would land in these buffers.
        var keepOut = Console.Out;
        var keepErr = Console.Error;
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            int code = Cli.Build(new CrashGuard()).Parse(args).Invoke();
            return (code, output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(keepOut);
            Console.SetError(keepErr);
        }
    }
}
