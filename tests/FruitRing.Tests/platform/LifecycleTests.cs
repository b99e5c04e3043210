/*
 * Checks when and in what order the host calls a component's hooks, from Awake to OnDestroy. Spawn
 * puts a Probe into the scene, the test advances frames by hand, and the recorded calls are
 * compared. The timing matters throughout: a fixed step lasts 0.02 s and a default frame 1/60 s,
 * so the first frame is too short for a fixed step and the second brings one.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Awake and OnDestroy are not listed here, yet they are called all the same.
        /// </summary>
        protected override StepHooks Steps => StepHooks.Start | StepHooks.Update | StepHooks.FixedUpdate;

        public readonly List<string> Calls = new();
        /// <summary>
        /// Fixed and Frames count every call, while Calls keeps only the first of each step, so the
        /// order stays readable over many frames.
        /// </summary>
        public int Fixed;
        public int Frames;

        public override void Awake() => Calls.Add("Awake");

        public override void Start() => Calls.Add("Start");

        public override void Update()
        {
            if (Frames++ == 0)
            {
                Calls.Add("Update");
            }
        }

        public override void FixedUpdate()
        {
            if (Fixed++ == 0)
            {
                Calls.Add("FixedUpdate");
            }
        }

        public override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private static (Node Node, Probe Probe) Spawn(HeadlessHost host, bool active = true)
    {
        var node = new Node("probe");
        var probe = node.AddComponent<Probe>();
        // Set before the node joins the scene; an inactive probe would otherwise be woken on being
        // added.
        node.SetActive(active);
        host.Services.Scene.Add(node);
        return (node, probe);
    }

    [Fact]
    public void Awake_runs_at_once_start_before_first_step_then_fixed_and_frame_steps()
    {
        using var host = GameUnderTest.Start();
        var (_, probe) = Spawn(host);
        Assert.Equal(new[] { "Awake" }, probe.Calls);
        host.Frame();
        host.Frame();
        Assert.Equal(new[] { "Awake", "Start", "Update", "FixedUpdate" }, probe.Calls);
    }

    [Theory]
    [InlineData(60, 4, 3)]   // 0.0667 s: three fixed steps
    [InlineData(30, 2, 3)]   // same time at 30 fps
    [InlineData(60, 60, 50)] // 1 s is exactly 50 steps
    [InlineData(30, 30, 50)]
    [InlineData(60, 6, 5)]   // 0.1 s, where 1/60 sums are not exact in binary
    public void Fixed_steps_follow_game_time_not_frames(int fps, int frames, int expected)
    {
        using var host = GameUnderTest.Start();
        host.FrameTime = 1.0 / fps;
        var (_, probe) = Spawn(host);
        host.Frames(frames);
        Assert.Equal(expected, probe.Fixed);
    }

    [Fact]
    public void A_stall_is_capped_at_a_quarter_second_of_fixed_steps()
    {
        using var host = GameUnderTest.Start();
        host.FrameTime = 3.0;
        var (_, probe) = Spawn(host);
        host.Frame();
        // A quarter second holds 12.5 steps of 0.02 s, so twelve whole ones run; the full 3 s
        // would give 150.
        Assert.Equal(12, probe.Fixed);
    }

    [Fact]
    public void Fixed_steps_see_the_fixed_clock_and_step_length()
    {
        using var host = GameUnderTest.Start();
        var seen = new List<(float Time, float Dt)>();
        var node = new Node("clock");
        node.AddComponent(new Recorder(seen));
        host.Services.Scene.Add(node);
        host.Frames(4);
        Assert.Equal(3, seen.Count);
        // Four frames last 0.0667 s and hold steps at 0.02, 0.04 and 0.06 s. The third must read
        // its own time, not the frame's.
        Assert.Equal(0.06f, seen[2].Time, 5);
        Assert.All(seen, s => Assert.Equal(0.02f, s.Dt, 6));
    }

    private sealed class Recorder(List<(float, float)> seen) : Component
    {
        protected override StepHooks Steps => StepHooks.FixedUpdate;

        public override void FixedUpdate() => seen.Add((Engine.Clock.Time, Engine.Clock.DeltaTime));
    }

    [Fact]
    public void Destroy_takes_effect_after_the_frame()
    {
        using var host = GameUnderTest.Start();
        var (node, probe) = Spawn(host);
        host.Frame();
        host.Services.Scene.Destroy(node);
        // Destroy only marks the node: until the next frame has run it keeps its parent and has
        // not heard OnDestroy.
        Assert.DoesNotContain("OnDestroy", probe.Calls);
        Assert.NotNull(node.Parent);
        host.Frame();
        Assert.Equal("OnDestroy", probe.Calls[^1]);
        Assert.Null(node.Parent);
        // Taken after the removal, so it does not matter whether the frame that carried it out
        // still stepped the probe.
        int frames = probe.Frames;
        host.Frames(3);
        Assert.Equal(frames, probe.Frames);
    }

    [Fact]
    public void Inactive_nodes_wake_and_start_when_first_shown()
    {
        using var host = GameUnderTest.Start();
        var (node, probe) = Spawn(host, active: false);
        host.Frames(3);
        Assert.Empty(probe.Calls);
        node.SetActive(true);
        // Awake runs inside SetActive, without waiting for a frame; Start waits for the next one.
        Assert.Equal(new[] { "Awake" }, probe.Calls);
        host.Frame();
        Assert.Equal("Start", probe.Calls[1]);
    }

    [Fact]
    public void Components_created_during_a_frame_start_before_it_is_drawn_and_step_from_the_next()
    {
        using var host = GameUnderTest.Start();
        Probe? late = null;
        var spawner = new Node("spawner");
        spawner.AddComponent(new Spawner(() => late = Spawn(host).Probe));
        host.Services.Scene.Add(spawner);
        host.Frame();
        Assert.NotNull(late);
        // The spawning frame still gives the newcomer its Start, but no Update.
        Assert.Equal(new[] { "Awake", "Start" }, late!.Calls);
        host.Frame();
        // Within a frame fixed steps run ahead of Update. This second frame reaches 0.0333 s and
        // so holds one, which is why FixedUpdate comes first here.
        Assert.Equal(new[] { "Awake", "Start", "FixedUpdate", "Update" }, late.Calls);
    }

    private sealed class Spawner(Action spawn) : Component
    {
        protected override StepHooks Steps => StepHooks.Update;

        private bool _done;

        public override void Update()
        {
            if (!_done)
            {
                // Spawns once only; a second spawn would replace the probe under test with a newer
                // one that has not been stepped.
                _done = true;
                spawn();
            }
        }
    }
}
