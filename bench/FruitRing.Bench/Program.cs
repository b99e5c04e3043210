using BenchmarkDotNet.Running;

namespace FruitRing.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Two measured commands time single operations and one compares frame benchmark runs; the rest is BenchmarkDotNet's.
        if (args.Length > 0 && args[0] == "games")
        {
            return HeadlessGames.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "saves")
        {
            return SaveLatency.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "compare-frames")
        {
            return FrameComparison.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
