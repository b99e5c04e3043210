/*
 * Each command parses the bets, computes, and writes its report to output as text or JSON, while
 * error messages and timing go to errors. The returned int is the exit code: 0 for success, 2 for
 * rejected arguments, 1 for a failed worker. Both build the exact odds sheet, which Simulate
 * compares with the counts of its run.
 */
using System.Diagnostics;
using System.Globalization;

namespace FruitRing.Rules.Odds;

/// <summary>The work of the <c>odds</c> and <c>simulate</c> commands; neither needs a window.</summary>
public static class OddsCli
{
    /// <summary>Exit code of a simulation whose worker failed.</summary>
    public const int WorkerFailed = 1;

    public static int Odds(string? bets, bool json, TextWriter output, TextWriter errors)
    {
        var profile = BetProfile.Parse(bets, out string error);
        if (profile is null)
        {
            errors.WriteLine("fruit-ring odds: " + error);
            return 2;
        }
        var sheet = OddsSheet.For(profile);
        output.Write(json ? OddsReport.Json(sheet) + "\n" : OddsReport.Text(sheet));
        return 0;
    }

    /// <summary>
    /// Bets, spins and threads are checked in that order, and the first failure returns 2 before a
    /// worker starts.
    /// </summary>
    public static int Simulate(long spins, long seed, string? bets, int? threads, bool json, TextWriter output, TextWriter errors)
    {
        var profile = BetProfile.Parse(bets, out string error);
        if (profile is null)
        {
            errors.WriteLine("fruit-ring simulate: " + error);
            return 2;
        }
        if (spins < 1)
        {
            errors.WriteLine("fruit-ring simulate: --spins must be at least 1");
            return 2;
        }
        // Null means one worker per logical processor; the range check below covers that default
        // too.
        int workers = threads ?? Environment.ProcessorCount;
        if (workers < 1 || workers > 1024)
        {
            errors.WriteLine("fruit-ring simulate: --threads must be from 1 to 1024");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        SimulationResult run;
        try
        {
            // Only a worker failure becomes an exit code; a missing worker program throws
            // InvalidOperationException, which passes through to the caller.
            run = Simulation.Run(spins, seed, profile, workers);
        }
        catch (SimulationWorkerException e)
        {
            errors.WriteLine("fruit-ring simulate: " + e.Message);
            return WorkerFailed;
        }
        // Read before the exact odds are computed, so the spins per second cover the run alone.
        double seconds = clock.Elapsed.TotalSeconds;
        var figures = SimulationFigures.Compare(run, OddsSheet.For(profile));
        output.Write(json ? SimulationReport.Json(run, figures) + "\n" : SimulationReport.Text(run, figures));
        // Timing varies from run to run, so it stays out of the (repeatable) report.
        errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{spins} spins on {workers} thread(s) in {seconds:F3} s: {spins / seconds:F0} spins per second"));
        return 0;
    }
}
