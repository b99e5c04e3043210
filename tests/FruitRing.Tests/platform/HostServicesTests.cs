/*
 * Checks that a component gets its services from the host whose scene holds it, and has none until
 * it is in a scene. ClockReader copies its host's clock on each update, so running two hosts for
 * different times shows which one it read.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class HostServicesTests
{
    private sealed class ClockReader : Component
    {
        protected override StepHooks Steps => StepHooks.Update;

        public double Seen = -1;

        public override void Update() => Seen = Engine.Clock.FrameTimeExact;
    }

    [Fact]
    public void A_component_reads_the_services_of_the_host_whose_scene_it_is_in_while_another_host_runs()
    {
        using var first = HeadlessHost.Start(GameBoot.Boot);
        var reader = new Node("reader").AddComponent<ClockReader>();
        first.Services.Scene.Add(reader.Node);
        // A second host started later must not take over the first one's components.
        using var second = HeadlessHost.Start(GameBoot.Boot);

        // At 1/60 s a frame, 30 frames make 0.5 s and 6 make 0.1 s; a reader bound to the second
        // host would show 0.1.
        first.Frames(30);
        second.Frames(6);

        Assert.Same(first.Services, reader.Engine);
        Assert.Equal(0.5, reader.Seen, 9);
        Assert.Equal(0.1, second.Services.Clock.FrameTimeExact, 9);
    }

    [Fact]
    public void A_component_not_yet_in_a_scene_has_no_services()
    {
        using var host = HeadlessHost.Start(GameBoot.Boot);
        var reader = new Node("aside").AddComponent<ClockReader>();

        // Asking too early throws an error that names the component, rather than returning null.
        var error = Assert.Throws<InvalidOperationException>(() => reader.Engine);
        Assert.Contains(nameof(ClockReader), error.Message);

        host.Services.Scene.Add(reader.Node);
        Assert.Same(host.Services, reader.Engine);
    }
}
