/*
 * Checks what a frame prepares before its tree can be shown, read through the scene's counters and
 * its list of pending pictures. Each test builds a node tree aside, checks that nothing has been
 * counted or queued for it yet, then adds it to the scene and makes changes or runs frames by
 * hand, so that a number that moves can be pinned to one step. Writer plays the part of game code
 * that changes a text during a frame's update.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class PreparePhaseTests
{
    private sealed class Writer : Component
    {
        protected override StepHooks Steps => StepHooks.Update;

        public Text Target = null!;
        public string[] Values = [];

        public override void Update()
        {
            // The values are all assigned within one update, so a text that laid itself out on
            // assignment would show one rebuild per value.
            foreach (var value in Values)
            {
                Target.Value = value;
            }
        }
    }

    private static Sprite Picture(string name) => new(name, 2, 2, () => new PixelBuffer(2, 2));

    [Fact]
    public void A_text_is_laid_out_once_after_the_frame_that_changed_it_and_reading_its_mesh_lays_out_nothing()
    {
        using var host = GameUnderTest.Start();
        var counters = host.Services.Scene.Counters;
        var node = new Node("label") { Size = new(400, 40) };
        var text = node.AddComponent<Text>();
        text.Value = "ab";
        var writer = node.AddComponent<Writer>();
        writer.Target = text;
        // Built aside, a text is not laid out, however often it is read.
        Assert.Equal((0, 0L), (text.Vertices.Count, counters.TextRebuilds));

        host.Services.Scene.Add(node);
        host.Frame();
        // A letter takes four vertices, so "ab" gives 2 × 4 = 8.
        Assert.Equal((8, 1L), (text.Vertices.Count, counters.TextRebuilds));

        writer.Values = ["abc", "abcd"];
        host.Frame();
        // Two assignments in one update cost one rebuild, 1 to 2, and the 16 vertices are the four
        // letters of "abcd": the last value wins.
        Assert.Equal((16, 2L), (text.Vertices.Count, counters.TextRebuilds));

        // A change made after the frame shows the old mesh until the next frame lays it out.
        writer.Values = [];
        text.Value = "a";
        Assert.Equal((16, 2L), (text.Vertices.Count, counters.TextRebuilds));
        host.Frame();
        // The second frame finds nothing changed, so the two together add one rebuild, 2 to 3.
        host.Frame();
        Assert.Equal((4, 3L), (text.Vertices.Count, counters.TextRebuilds));

        // The text changes and its node is destroyed before a frame can lay it out, so mesh and
        // count both stay as they were.
        text.Value = "gone";
        host.Services.Scene.Destroy(node);
        host.Frame();
        Assert.Equal((4, 3L), (text.Vertices.Count, counters.TextRebuilds));
    }

    [Fact]
    public void Changes_count_in_the_scene_that_shows_them_from_the_moment_a_tree_joins_it()
    {
        // Without the ad SDKs, the scene holds only what the test adds.
        using var host = HeadlessHost.Start(GameBoot.Boot);
        var counters = host.Services.Scene.Counters;
        var root = new Node("aside");
        var image = root.AddChild("image").AddComponent<Image>();
        var line = root.AddChild("line").AddComponent<Polyline>();
        image.Sprite = Picture("p");
        image.Color = new Color32(1, 2, 3, 4);
        line.Add(default);
        root.Children[0].SetActive(false);
        Assert.Equal(0, counters.Total);

        host.Services.Scene.Add(root);
        // Joining counts one image change, though both sprite and colour were set aside, and one
        // active change for the whole tree of three nodes.
        Assert.Equal((1L, 1L, 1L), (counters.ActiveChanges, counters.ImageChanges, counters.LineChanges));
        root.Children[0].SetActive(true);
        image.Enabled = false;
        line.Clear();
        Assert.Equal((2L, 2L, 2L), (counters.ActiveChanges, counters.ImageChanges, counters.LineChanges));

        host.Services.Scene.Destroy(root);
        host.Frame();
        // Destroying the tree counts as one more active change, 2 to 3.
        Assert.Equal(3, counters.ActiveChanges);

        // A new host's scene counts from zero.
        using var next = HeadlessHost.Start(GameBoot.Boot);
        Assert.Equal(0, next.Services.Scene.Counters.Total);
    }

    [Fact]
    public void Every_picture_an_image_or_button_may_show_waits_once_for_the_window_unless_the_window_holds_it()
    {
        using var host = GameUnderTest.Start();
        var (shown, pressed, later, held) = (Picture("shown"), Picture("pressed"), Picture("later"), Picture("held"));
        held.BackendHandle = new object();
        var root = new Node("screen");
        var button = root.AddChild("button");
        button.AddComponent<Image>().Sprite = shown;
        button.AddComponent<Button>().PressedSprite = pressed;
        var hidden = root.AddChild("hidden");
        var swapped = hidden.AddComponent<Image>();
        // The same sprite as the button's image, on a node about to be hidden: it must be queued
        // once, and hiding must not keep later swaps out.
        swapped.Sprite = shown;
        hidden.SetActive(false);
        root.AddChild("held").AddComponent<Image>().Sprite = held;
        // Fetched once and read again after each step, so the test relies on this being the
        // scene's live list.
        var pending = host.Services.Scene.Pending.Pictures;
        Assert.Empty(pending);

        host.Services.Scene.Add(root);
        Assert.Equal(["shown", "pressed"], pending.Select(s => s.Name));
        // Only "later" is new here. It is queued once though set twice, and stays queued though
        // the image ends on another sprite; "held" has a backend handle and is left out.
        swapped.Sprite = later;
        swapped.Sprite = shown;
        swapped.Sprite = later;
        swapped.Sprite = held;
        Assert.Equal(["shown", "pressed", "later"], pending.Select(s => s.Name));

        host.Frame();
        Assert.Empty(pending);
    }
}
