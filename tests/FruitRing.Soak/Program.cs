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
        if (args.Length > 0 && args[0] == "kills")
        {
            var kill = KillOptions.Parse(args[1..], out string why);
            if (kill is null)
            {
                Console.Error.WriteLine("FruitRing.Soak: " + why + "\n" + SoakOptions.Usage);
                return 2;
            }
            return new KillRun(kill, stdout, Console.Error).Run();
        }
        var options = SoakOptions.Parse(args, out string problem);
        if (options is null)
        {
            Console.Error.WriteLine("FruitRing.Soak: " + problem + "\n" + SoakOptions.Usage);
            return 2;
        }
        return new SoakRun(options, stdout, Console.Error).Run();
    }
}
