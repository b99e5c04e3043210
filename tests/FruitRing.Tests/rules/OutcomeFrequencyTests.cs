using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Rules;

public sealed class OutcomeFrequencyTests
{
    private const int Spins = 1_000_000;

    // 5.5 sigma: about one false alarm in 10^7 checks, while moving a single NumList entry
    // or a threshold by one shifts some lamp by more than 10 sigma at this many spins.
    private const double Bound = 5.5;

    // Chance of each lamp in an ordinary draw, in 8800ths: lamp 2 411/4400, the other type-1 lamps 441/8800,
    // lamps 6 and 18 17/440, lamp 12 269/4400, lamp 16 59/1100, lamp 4 203/4400, each type-8 lamp 101/2200,
    // each lamp of types 2 to 4 27/880.
    private static readonly int[] OrdinaryChance =
    [
        0, 404, 822, 270, 406, 441, 340, 404, 441, 270, 270, 441,
        538, 404, 441, 270, 472, 441, 340, 404, 441, 270, 270, 0,
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(20260101)]
    [InlineData(987654321)]
    public void Landing_frequencies_match_the_exact_chances(long seed)
    {
        var engine = EngineServices.Quiet(new XoshiroRng(seed), new MemoryStore());
        DoDiData.Reset();
        var ordinaryLamps = new int[24];
        int lamp0 = 0, lamp23 = 0, trains = 0, ordinary = 0;

        for (int i = 0; i < Spins; i++)
        {
            // Keep the counter above 0 so that only the first number decides a train light.
            DoDiData.TrainLight_Cnt = 1000;
            DoDiData.GetSoloGameResult(engine, 0, false);
            if (DoDiData.IsTrainLight)
            {
                trains++;
            }
            else if (DoDiData.TrainLight_Cnt == 999)
            {
                ordinary++;
                ordinaryLamps[DoDiData.R_LightNum]++;
            }
            else if (DoDiData.R_LightNum == 0)
            {
                lamp0++;
            }
            else if (DoDiData.R_LightNum == 23)
            {
                lamp23++;
            }
        }

        Assert.Equal(8800, OrdinaryChance.Sum());
        Assert.Equal(Spins, lamp0 + lamp23 + trains + ordinary);
        AssertNear("lamp 0", lamp0, Spins, 7.0 / 150);
        AssertNear("lamp 23", lamp23, Spins, 8.0 / 150);
        AssertNear("train", trains, Spins, 10.0 / 150);
        AssertNear("ordinary", ordinary, Spins, 125.0 / 150);
        for (int lamp = 0; lamp < 24; lamp++)
        {
            if (OrdinaryChance[lamp] == 0)
            {
                Assert.Equal(0, ordinaryLamps[lamp]);
            }
            else
            {
                AssertNear($"lamp {lamp} in an ordinary draw", ordinaryLamps[lamp], ordinary, OrdinaryChance[lamp] / 8800.0);
            }
        }
    }

    private static void AssertNear(string what, int count, int trials, double chance)
    {
        double expected = trials * chance;
        double sigma = Math.Sqrt(trials * chance * (1 - chance));
        double z = (count - expected) / sigma;
        Assert.True(Math.Abs(z) <= Bound, $"{what}: {count} of {trials}, expected {expected:F0} ± {sigma:F0} (z = {z:F1})");
    }
}
