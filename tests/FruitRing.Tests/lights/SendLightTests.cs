/*
 * Checks the light that runs along the ring from one lamp to another: its path, its arrival, its
 * sound and its blinking afterwards. Each test builds a RingFixture at 60 frames a second, since
 * the ring's lamps must exist for the light to stand on. Launch puts a light in that scene and
 * sets it going, then RunToArrival steps frames and records the lamps passed.
 */
using FruitRing.Assets;
using FruitRing.Assets.Sound;
using FruitRing.Lights;
using FruitRing.Platform;
using Xunit;

namespace FruitRing.Tests.Lights;

public sealed class SendLightTests
{
    private static Cs_SendLight Launch(RingFixture ring, int s, int e)
    {
        var node = ring.Host.Services.Scene.Instantiate(Templates.SendLight);
        var light = node.GetComponent<Cs_SendLight>()!;
        light.SetGo(s, e);
        return light;
    }

    /// <summary>Frames until the light arrives, and the lamps it stood on after each step.</summary>
    private static List<int> RunToArrival(RingFixture ring, Cs_SendLight light)
    {
        var path = new List<int>();
        // Starting from the present lamp keeps the launch lamp out of the path.
        int last = light.S_inx;
        ring.Host.RunUntil(() =>
        {
            // The step is recorded before arrival is tested, so the last lamp is in the path even
            // if both happen in one frame.
            if (light.S_inx != last)
            {
                path.Add(light.S_inx);
                last = light.S_inx;
            }
            return light.Run_Pa == Cs_SendLight.Go_Ok;
        }, 200, "the send light arriving");
        return path;
    }

    [Fact]
    public void From_18_to_38_it_passes_23_to_0_and_arrives_on_14_in_20_steps()
    {
        using var ring = new RingFixture(frameTime: 1.0 / 60);
        var light = Launch(ring, 18, 38);
        // An end past 23 wraps round the 24 lamps: 38 - 24 = 14, and 38 - 18 = 20 steps.
        Assert.Equal(14, light.E_inx);
        // With the same parent, the local positions of light and lamp can be compared directly.
        Assert.Same(ring.Open.Roll_Light[18].Node.Parent, light.Node.Parent);
        Assert.Equal(ring.Open.Roll_Light[18].Node.LocalPosition, light.Go_Light.Node.LocalPosition);
        var path = RunToArrival(ring, light);
        Assert.Equal(new[] { 19, 20, 21, 22, 23, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 }, path);
        Assert.Equal(ring.Open.Roll_Light[14].Node.LocalPosition, light.Go_Light.Node.LocalPosition);
    }

    [Fact]
    public void From_0_to_2_it_arrives_after_two_steps_sounds_once_and_blinks_every_0_06_s()
    {
        using var ring = new RingFixture(frameTime: 1.0 / 60);
        var light = Launch(ring, 0, 2);
        Assert.True(light.Node.ActiveSelf);
        var path = RunToArrival(ring, light);
        Assert.Equal(new[] { 1, 2 }, path);
        int arrivals = ring.Host.Audio.CountPlayed(Clips.SendOk);
        Assert.Equal(1, arrivals);
        var alpha = new List<byte>();
        for (int i = 0; i < 60; i++)
        {
            ring.Host.Frame();
            alpha.Add(light.Go_Light.Color.A);
        }
        Assert.Equal(arrivals, ring.Host.Audio.CountPlayed(Clips.SendOk));
        // At 60 frames a second a wait of 0.06 s ends on the fourth frame: the alpha flips every 4 frames.
        var flips = Enumerable.Range(1, alpha.Count - 1).Where(i => alpha[i] != alpha[i - 1]).ToArray();
        // The 60 samples give 59 comparisons, so a flip every 4 frames makes 14 or 15 flips; 13
        // leaves one to spare.
        Assert.True(flips.Length >= 13, $"only {flips.Length} flips in one second");
        Assert.All(flips.Zip(flips.Skip(1), (a, b) => b - a), gap => Assert.Equal(4, gap));
        Assert.Equal(2, light.S_inx);
    }
}
