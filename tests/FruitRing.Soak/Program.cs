/*
 * Sets the invariant culture for this thread and later ones, then hands the arguments to SoakCli
 * with a callback for each kind of run, returning its result as exit code.
 */
using System.Globalization;
using System.Text;

namespace FruitRing.Soak;

internal static class Program
{
    private static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var stdout = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = false };
        return SoakCli.Run(args, Console.Error,
            options => new SoakRun(options, stdout, Console.Error).Run(),
            options => new KillRun(options, stdout, Console.Error).Run());
    }
}
