/*
 * Runs the real executable with faulty arguments and checks how it refuses them: exit code 2 and a
 * single line on stderr. The first test covers many kinds of fault, among them text that tries to
 * forge a second line or send terminal escapes; the second fixes the exact wording for whole
 * numbers.
 */
using Xunit;

namespace FruitRing.Tests.App;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--lang", "fr")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "99999999999999999999")]
    [InlineData("--ad-seconds", "-3")]
    [InlineData("--ad-seconds", "abc")]
    [InlineData("--ad-seconds", "")]
    [InlineData("--ad-seconds", "1,5")]
    [InlineData("--ad-seconds", "NaN")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--data-dir", "/proc/self/cannot/be/made")]
    [InlineData("--data-dir", "/etc/hostname")]
    [InlineData("--data-dir", "/proc/self/x\u001b[2J\nfruit-ring: a forged line")]
    [InlineData("--lang", "\u001b]0;owned\u0007")]
    [InlineData("--seed", "1\r\nfruit-ring: forged")]
    [InlineData("gallery", "--data-dir", "")]
    [InlineData("export-sounds")]
    [InlineData("export-sounds", "")]
    [InlineData("export-sounds", " ")]
    [InlineData("odds", "--bets", "")]
    [InlineData("odds", "--bets", "1,2")]
    [InlineData("bench", "--frames", "abc")]
    public void A_bad_command_line_gives_one_plain_line_and_exit_code_2(params string[] args)
    {
        var run = GameCommand.Run(args);
        Assert.True(run.Code == 2, $"exit {run.Code}; stderr:\n{run.StdErr}");
        Assert.Single(run.ErrLines);
        Assert.StartsWith("fruit-ring", run.ErrLines[0]);
        // HasControl lets line feeds pass, so the single-line check above is what catches a forged
        // line break; a carriage return or an escape is caught here.
        Assert.False(GameCommand.HasControl(run.StdErr), "a control character reached the terminal: " + run.StdErr);
    }

    /// <summary>
    /// The first value is the expected message and the rest form the command line. The twenty-digit
    /// number is too large for a 64-bit integer, yet it gets the same message as plain text.
    /// </summary>
    [Theory]
    [InlineData("option '--seed' needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("option '--seed' needs a whole number, not '99999999999999999999'", "--seed", "99999999999999999999")]
    [InlineData("option '--frames' needs a whole number, not '2.5'", "bench", "--frames", "2.5")]
    [InlineData("option '--threads' needs a whole number, not 'many'", "simulate", "--spins", "10", "--threads", "many")]
    public void A_bad_whole_number_is_named_with_its_option_not_with_a_type_name(string expected, params string[] args)
    {
        var run = GameCommand.Run(args);
        Assert.Equal(2, run.Code);
        Assert.Equal($"fruit-ring: {expected} (try --help)", Assert.Single(run.ErrLines));
    }
}
