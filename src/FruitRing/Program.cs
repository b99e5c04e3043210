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
        // Whatever state the output streams are in, a command ends with its own exit code, not a stack trace.
        Platform.Log.StandardStreams.Guard();
        var guard = new CrashGuard();
        int code = Run(args, guard);
        Platform.Log.StandardStreams.Drain();
        return guard.End(code);
    }

    private static int Run(string[] args, CrashGuard guard)
    {
        var result = Cli.Build(guard).Parse(args);
        if (result.Errors.Count > 0)
        {
            // One line that names the problem, as a command-line tool should; --help has the rest.
            Console.Error.WriteLine($"fruit-ring: {OneLine(result.Errors[0].Message)} (try --help)");
            return UsageError;
        }
        return result.Invoke();
    }

    // The game's own parsers word their errors already; the parser's own (unknown option, value not among) may span lines.
    private static string OneLine(string message) =>
        Platform.Log.LogText.Escape(string.Join(' ', message.Split(['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)), 400);
}
