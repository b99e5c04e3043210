/*
 * Plays the scripted tour on a headless host and finds the pictures and texts that change too
 * often within one second. Busiest sets the options, runs the frame loop and, after each frame,
 * calls Walk on every top-level node. Walk goes down the tree and keeps, for each component, its
 * last look and the frames of its recent changes, in dictionaries that live for one run. One test
 * expects an empty report with reduced flashing on; the other expects certain lamps and a counter
 * in it with the option off.
 */
using FruitRing.Perf;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.First;
using Xunit;

namespace FruitRing.Tests.Tour;

public sealed class ReducedFlashingTests
{
    /// <summary>
    /// Plays the tour at 60 frames a second and counts, for every picture and text, how often what it shows
    /// (shown or not, colour, sprite, words) changed within each second; returns the worst ones.
    /// </summary>
    private static List<string> Busiest(bool reduced, bool quickSpin)
    {
        using var host = GameUnderTest.Start(seed: 3);
        // Walk takes 60 frames as one second, which holds only at this frame time.
        host.FrameTime = 1.0 / 60;
        host.Services.Store.SetInt(StoreKeys.Opt_ReducedFlashing, reduced ? 1 : 0);
        host.Services.Store.SetInt(StoreKeys.Opt_QuickSpin, quickSpin ? 1 : 0);
        host.InstallAdSdks(new AdSdkSettings { Mode = AdFillMode.Normal, AdSeconds = 1.5, Seed = 3, Dispatcher = new QueuedAdDispatcher() });
        FirstScene.Load(host.Services);
        var driver = TourDriver.Add(host.Services, host.Rng);
        var input = new List<InputEvent>();
        var last = new Dictionary<Component, (string Look, Queue<int> Changes)>();
        var worst = new Dictionary<string, int>();
        for (int frame = 0; frame < 40 * TourDriver.StopTimeoutFrames && !driver.Done && !driver.Failed; frame++)
        {
            driver.TakeInput(input);
            foreach (var e in input)
            {
                host.Queue(e);
            }
            input.Clear();
            host.Frame();
            foreach (var top in host.Services.Scene.TopLevel)
            {
                Walk(top, frame, last, worst, driver);
            }
        }
        // A tour that stalls leaves later screens unwatched, so an empty report would prove
        // nothing unless the run has finished.
        Assert.True(driver.Done, $"the tour stopped at \"{driver.Current}\"");
        var over = new List<string>();
        foreach (var (what, changes) in worst)
        {
            if (changes > FlashMeter.MaxTransitions)
            {
                over.Add($"{what}: {changes} changes in a second");
            }
        }
        return over;
    }

    private static void Walk(Node node, int frame, Dictionary<Component, (string Look, Queue<int> Changes)> last, Dictionary<string, int> worst, TourDriver driver)
    {
        foreach (var c in node.Components)
        {
            // A picture that is hidden, disabled or fully transparent has an empty look, so going
            // dark and coming back are two changes. Position is not part of the look, so movement
            // does not count. Null marks the other kinds of component, which are skipped.
            string? look = c switch
            {
                Image i => node.ActiveInHierarchy && i.Enabled && i.Color.A > 0 ? $"{i.Color.R},{i.Color.G},{i.Color.B},{i.Color.A},{i.Sprite?.Name}" : "",
                Text t => node.ActiveInHierarchy && t.Enabled ? $"{t.Value}|{t.Color.R},{t.Color.G},{t.Color.B},{t.Color.A}" : "",
                _ => null,
            };
            if (look is null)
            {
                continue;
            }
            // The first sight of a component only sets what later frames are compared with; it is
            // not a change.
            if (!last.TryGetValue(c, out var was))
            {
                last[c] = (look, new Queue<int>());
                continue;
            }
            if (was.Look != look)
            {
                // The queue is held by reference, so this also changes the stored one; the
                // assignment after it is needed for the new look.
                was.Changes.Enqueue(frame);
                last[c] = (look, was.Changes);
            }
            // Changes from frame − 59 up to frame stay, 60 frames in all: one made at frame 100
            // still counts at 159 and drops out at 160.
            while (was.Changes.Count > 0 && was.Changes.Peek() <= frame - 60)
            {
                was.Changes.Dequeue();
            }
            // The current stop is part of the key, so one node can be listed under several stops.
            string name = $"{Path(node)} ({c.GetType().Name}) near \"{driver.Current}\"";
            if (was.Changes.Count > FlashMeter.MaxTransitions && (!worst.TryGetValue(Path(node), out int n) || n < was.Changes.Count))
            {
                worst[name] = was.Changes.Count;
            }
        }
        foreach (var child in node.Children)
        {
            Walk(child, frame, last, worst, driver);
        }
    }

    private static string Path(Node node) => node.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_flashing_nothing_on_screen_changes_more_than_six_times_in_any_second_of_the_tour(bool quickSpin)
    {
        var over = Busiest(reduced: true, quickSpin);
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [Fact]
    public void Without_it_the_stopped_lamp_the_send_lights_the_gamble_lamps_and_the_count_up_change_faster()
    {
        string all = string.Join("\n", Busiest(reduced: false, quickSpin: false));
        // The parts are looked for anywhere in the joined report. The " (" after Ring/Light_00
        // pins the end of the path, so a child of that lamp would not match.
        foreach (string part in new[] { "Ring/Light_00 (", "SendLight", "Light_Big", "MyCoins" })
        {
            Assert.Contains(part, all);
        }
    }
}
