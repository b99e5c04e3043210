using FruitRing.Lights;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Rules;
using FruitRing.Screens.Table;

namespace FruitRing.Tests.Lights;

/// <summary>A headless host with just the lamp ring on a screen, one fixed step per frame.</summary>
internal sealed class RingFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public Cs_DoDiOpen Open { get; }

    public RingFixture(double frameTime = 0.02)
    {
        Host = GameUnderTest.Start(seed: 3);
        Host.FrameTime = frameTime;
        var screen = new Node("Screen") { LocalPosition = new(240, 427), Size = new(480, 854) };
        Open = RingScene.Build(Host.Services.Resources, screen, 0, -100, DoDiData.F_Type_A);
        Host.Services.Scene.Add(screen);
        Host.Frame();
    }

    /// <summary>Puts the ring at rest on a lamp, as the end of a previous game leaves it.</summary>
    public void RestOn(int lamp)
    {
        Open.OpenFlow_PB = "PB_Init";
        Host.Frame();
        Open.Open_GoEnd();
        Open.Start_a = lamp;
    }

    /// <summary>Starts a spin to <paramref name="target"/> with the outcome ready at once, as the play table does.</summary>
    public void Spin(int target, bool train, int slowSteps)
    {
        Host.Rng.Queue(train ? slowSteps - 3 : slowSteps);
        Open.Start_RunLight(0);
        DoDiData.R_LightNum = target;
        DoDiData.IsTrainLight = train;
        DoDiData.R_Start_Ok = 1;
    }

    public void RunToStop(int maxFrames = 2000) =>
        Host.RunUntil(() => Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_OK, maxFrames, "the run-light stopping");

    public int[] LitLamps()
    {
        var lit = new List<int>();
        for (int i = 0; i < 24; i++)
        {
            if (Open.Roll_Light[i].Enabled)
            {
                lit.Add(i);
            }
        }
        return lit.ToArray();
    }

    public void Dispose() => Host.Dispose();
}
