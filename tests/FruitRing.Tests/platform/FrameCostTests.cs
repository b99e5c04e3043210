/*
 * Measures what a frame costs on a headless host: change counters must move only on real changes,
 * each stepping component must be stepped once a frame, and quiet auto-play frames must allocate
 * nothing. Each test starts its own host and advances it by hand. The allocation test leans on the
 * counters that the first test pins down, because they decide which frames count as quiet.
 */
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Table;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class FrameCostTests
{
    [Fact]
    public void Change_counters_move_only_when_a_shown_value_really_changes()
    {
        using var host = GameUnderTest.Start();
        var node = new Node("n");
        var image = node.AddComponent<Image>();
        var sprite = new Sprite("s", 1, 1, () => new PixelBuffer(1, 1));
        host.Services.Scene.Add(node);
        var counters = host.Services.Scene.Counters;
        long images = counters.ImageChanges, shows = counters.ActiveChanges;
        // These four writes repeat the state that a new image and node already have, so neither
        // counter may move.
        image.Color = image.Color;
        image.Enabled = true;
        image.Sprite = null;
        node.SetActive(true);
        Assert.Equal((images, shows), (counters.ImageChanges, counters.ActiveChanges));
        image.Color = new Color32(1, 2, 3, 4);
        image.Enabled = false;
        image.Sprite = sprite;
        // Repeats the line above, so colour, enabled and sprite make three image changes, not
        // four. The sprite counts although the image is disabled by then.
        image.Sprite = sprite;
        node.SetActive(false);
        Assert.Equal((images + 3, shows + 1), (counters.ImageChanges, counters.ActiveChanges));
    }

    private class Stepper : Component
    {
        protected override StepHooks Steps => StepHooks.Update;

        public int Updates;

        public override void Update() => Updates++;
    }

    /// <summary>
    /// Declares nothing itself: both the hook choice and Update come from the base class.
    /// </summary>
    private sealed class DerivedStepper : Stepper;

    [Fact]
    public void A_step_inherited_from_a_base_component_still_runs()
    {
        using var host = GameUnderTest.Start();
        var node = new Node("n");
        var derived = node.AddComponent<DerivedStepper>();
        host.Services.Scene.Add(node);
        host.Frames(3);
        Assert.Equal(3, derived.Updates);
    }

    [Fact]
    public void A_node_moved_to_another_parent_in_its_scene_is_still_stepped_once_a_frame()
    {
        using var host = GameUnderTest.Start();
        var (from, to) = (new Node("from"), new Node("to"));
        host.Services.Scene.Add(from);
        host.Services.Scene.Add(to);
        var moved = from.AddChild("moved");
        var stepper = moved.AddComponent<Stepper>();
        host.Frames(1);
        // One step under the old parent and two under the new make 3. A node registered twice
        // would give 5, a lost one 1.
        to.Attach(moved);
        host.Frames(2);
        Assert.Equal(3, stepper.Updates);
    }

    [Fact]
    public void Auto_play_frames_that_change_nothing_and_log_nothing_allocate_nothing()
    {
        using var host = GameUnderTest.Start(seed: 3);
        GsData.MyCoins = 100_000;
        host.Instantiate(Templates.Table);
        host.Services.Scene.Add(FruitRing.Perf.BenchDriver.Build().Node);
        // Long enough for every clip and code path of a game to have been met once.
        host.Frames(3000);
        int quiet = 0;
        var counters = host.Services.Scene.Counters;
        for (int i = 0; i < 3000; i++)
        {
            long texts = counters.TextRebuilds, images = counters.ImageChanges, shows = counters.ActiveChanges;
            int lines = host.Log.Lines.Count;
            // Read last before the frame and first after it, so the test's own work stays out of
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool nothingChanged = texts == counters.TextRebuilds && images == counters.ImageChanges && shows == counters.ActiveChanges && lines == host.Log.Lines.Count;
            if (nothingChanged)
            {
                quiet++;
                Assert.True(bytes == 0, $"frame {i} ({Cs_PlayDoDi.Play_Pa}) changed nothing but allocated {bytes} bytes");
            }
        }
        // Without this, a run in which every frame changed something would pass without having
        // checked any.
        Assert.True(quiet > 1000, $"only {quiet} quiet frames: auto-play did not run");
    }
}
