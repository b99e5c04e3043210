using System.CommandLine;

namespace FruitRing;

internal static class Program
{
    /// <summary>Exit code of a command line the game cannot use.</summary>
    public const int UsageError = 2;

    /// <summary>Exit code when another game is playing on the same data folder.</summary>
    public const int FolderBusy = 5;

    private static int Main(string[] args)
    {
        var result = Cli.Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            // One line that names the problem, as a command-line tool should; --help has the rest.
            Console.Error.WriteLine($"fruit-ring: {OneLine(result.Errors[0].Message)} (try --help)");
            return UsageError;
        }
        return result.Invoke();
    }

    private static string OneLine(string message)
    {
        var typeError = System.Text.RegularExpressions.Regex.Match(message, "^Cannot parse argument '(.*)' for option '(.*)' as expected type");
        if (typeError.Success)
        {
            return $"option '{typeError.Groups[2].Value}' needs a whole number, not '{Platform.LogText.Escape(typeError.Groups[1].Value)}'";
        }
        return Platform.LogText.Escape(string.Join(' ', message.Split(['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)), 400);
    }
}
