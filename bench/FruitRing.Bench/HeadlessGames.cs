using System.Diagnostics;
using System.Globalization;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Screens.Table;
using FruitRing.State;

namespace FruitRing.Bench;

/// <summary>
/// Games per second of seeded auto-play on the play table in the headless test host (no rendering), one
/// coin on every slot, pinned to one core. Usage: games [SECONDS] (default 10).
/// </summary>
internal static class HeadlessGames
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            Process.GetCurrentProcess().ProcessorAffinity = 1;
        }
        using var host = HeadlessHost.Start(GameBoot.Boot, seed: 7);
        // Enough coins that auto-play never stops for want of them.
        GsData.MyCoins = 100_000_000;
        host.Instantiate(Templates.Table);
        host.Services.Scene.Add(Perf.BenchDriver.Build().Node);
        host.Frames(10);

        int games = 0;
        long frames = 0;
        string last = Cs_PlayDoDi.Play_Pa;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Frame();
            frames++;
            string now = Cs_PlayDoDi.Play_Pa;
            // A paid game starts when the table leaves "PA_Play" for the run-light (a once-more spin comes from elsewhere).
            if (now == Cs_PlayDoDi.PA_RunLight && last == Cs_PlayDoDi.PA_Play)
            {
                games++;
            }
            last = now;
        }
        double elapsed = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{games} games in {frames} frames ({frames / (double)Math.Max(1, games):F0} frames a game) in {elapsed:F1} s on one core: {games / elapsed:F0} games/s, {frames / elapsed:F0} frames/s"));
        return 0;
    }
}
