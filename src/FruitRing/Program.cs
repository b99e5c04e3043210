using System.CommandLine;

namespace FruitRing;

internal static class Program
{
    private static int Main(string[] args) => Cli.Build().Parse(args).Invoke();
}
