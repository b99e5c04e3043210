/*
 * Checks how SoakCli.Run turns arguments into options without starting a soak. The helper Run
 * passes two callbacks that record the options they are given and return 0, so each test sees the
 * exit code, the options and the error text together. Accepted lines must yield equal options and
 * no error text; refused ones must yield exit code 2, one line of text and no options.
 */
using FruitRing.Soak;
using Xunit;

namespace FruitRing.Tests.Reliability;

/// <summary>The soak's command line: the runs the README, CI and the kill run start, and a one-line refusal of anything else.</summary>
public sealed class SoakCliTests
{
    /// <summary>
    /// Options left out show their defaults: the first row expects 6 for the missing --ad-seconds,
    /// and the third expects seed 1. A relative folder is expected as a full path. A leading
    /// "kills" selects KillOptions instead of SoakOptions.
    /// </summary>
    public static TheoryData<string[], object> Accepted => new()
    {
        { ["--games", "20000", "--data-dir", "/tmp/soak", "--seed", "1", "--quick-spin", "yes"], new SoakOptions(20000, "/tmp/soak", 1, 6, QuickSpin: true) },
        { ["--games", "100000000", "--data-dir", "rel", "--new-players", "no", "--seed", "-3"], new SoakOptions(100000000, Path.GetFullPath("rel"), -3, 6, NewPlayers: false) },
        { ["--data-dir", "/d", "--ad-seconds", "0.5", "--games", "7"], new SoakOptions(7, "/d", 1, 0.5) },
        { ["kills", "--kills", "200", "--data-dir", "/tmp/kills", "--seed", "1"], new KillOptions(200, "/tmp/kills", 1, 6) },
        { ["kills", "--kills", "3", "--data-dir", "/k", "--max-seconds", "0.5"], new KillOptions(3, "/k", 1, 0.5) },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void The_runs_it_is_started_with_get_their_options_and_the_defaults(string[] args, object expected)
    {
        var (code, options, errors) = Run(args);
        Assert.Equal((0, ""), (code, errors));
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The first argument is the option that the message must name. The rows cover missing, empty,
    /// malformed and out-of-range values, an option without its value, and one that belongs to the
    /// other command.
    /// </summary>
    [Theory]
    [InlineData("--games", new string[0])]
    [InlineData("--games", new[] { "--games", "0", "--data-dir", "d" })]
    [InlineData("--games", new[] { "--games", "many", "--data-dir", "d" })]
    [InlineData("--games", new[] { "--data-dir", "d", "--games" })]
    [InlineData("--data-dir", new[] { "--games", "5" })]
    [InlineData("--data-dir", new[] { "--games", "5", "--data-dir", "" })]
    [InlineData("--seed", new[] { "--games", "5", "--data-dir", "d", "--seed", "1.5" })]
    [InlineData("--ad-seconds", new[] { "--games", "5", "--data-dir", "d", "--ad-seconds", "601" })]
    [InlineData("--new-players", new[] { "--games", "5", "--data-dir", "d", "--new-players", "maybe" })]
    [InlineData("--quick-spin", new[] { "--games", "5", "--data-dir", "d", "--quick-spin" })]
    [InlineData("--bogus", new[] { "--games", "5", "--data-dir", "d", "--bogus", "1" })]
    [InlineData("--kills", new[] { "kills", "--data-dir", "d" })]
    [InlineData("--max-seconds", new[] { "kills", "--kills", "5", "--data-dir", "d", "--max-seconds", "0.01" })]
    [InlineData("--games", new[] { "kills", "--kills", "5", "--data-dir", "d", "--games", "5" })]
    public void A_bad_command_line_starts_nothing_and_gets_one_line_naming_the_problem_and_exit_two(string named, string[] args)
    {
        var (code, options, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Null(options);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("FruitRing.Soak: ", line);
        Assert.Contains(named, line);
    }

    /// <summary>
    /// Both callbacks store into the same variable, so null means that neither run was started, and
    /// the type of the object tells which one was.
    /// </summary>
    private static (int Code, object? Options, string Errors) Run(string[] args)
    {
        object? started = null;
        var errors = new StringWriter();
        int code = SoakCli.Run(args, errors, o => { started = o; return 0; }, k => { started = k; return 0; });
        return (code, started, errors.ToString());
    }
}
