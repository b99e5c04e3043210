/*
 * Sends pointer and key input through a headless host and checks which buttons react and in what
 * order their events come; the last test covers which links the device agrees to open. The input
 * tests build a small screen by hand, with AddButton putting a PointerProbe beside each Button to
 * note its presses. Events queued directly take effect when a frame runs, so a test must advance
 * the host before it checks anything.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class InputTests
{
    private sealed class PointerProbe : Component, IPointerHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown() => Events.Add("down");

        public void OnPointerUp() => Events.Add("up");
    }

    /// <summary>
    /// The probe goes on the button's own node so that it hears the same presses. Positions are
    /// relative to the parent: with the screen at (240, 427), a button at (0, 0) is hit by a
    /// pointer at (240, 427).
    /// </summary>
    private static Button AddButton(Node parent, string name, float x, float y, out PointerProbe probe)
    {
        var node = parent.AddChild(name, x, y, 100, 50);
        var button = node.AddComponent<Button>();
        probe = node.AddComponent<PointerProbe>();
        return button;
    }

    [Fact]
    public void A_click_presses_the_button_under_the_pointer_down_up_then_click()
    {
        using var host = GameUnderTest.Start();
        var screen = new Node("screen") { LocalPosition = new(240, 427), Size = new(480, 854) };
        var button = AddButton(screen, "BTN", 0, 0, out var probe);
        var log = new List<string>();
        // Joins the probe's events at the moment of the click, which proves that down and up both
        // came before it.
        button.OnClick = () => log.Add("click " + string.Join(",", probe.Events));
        host.Services.Scene.Add(screen);
        host.Click("BTN");
        Assert.Equal(new[] { "click down,up" }, log);
    }

    [Fact]
    public void An_overlay_stops_presses_and_keys_to_what_lies_below()
    {
        using var host = GameUnderTest.Start();
        var screen = new Node("screen") { LocalPosition = new(240, 427), Size = new(480, 854) };
        var button = AddButton(screen, "BTN", 0, 0, out _);
        screen.AddComponent<KeyBinding>().Bind(Key.Space, button);
        var overlay = screen.AddChild("Overlay", 0, 0, 480, 854);
        overlay.AddComponent<InputBlocker>();
        var ok = AddButton(overlay, "OK", 0, 200, out _);
        overlay.AddComponent<KeyBinding>().Bind(Key.Enter, ok);
        host.Services.Scene.Add(screen);

        // Both inputs aim below the overlay: the button lies under it, and Space is bound on the
        // screen node, outside the overlay. Enter still works because its binding is on the
        // overlay itself.
        host.Click("BTN");
        host.Key(Key.Space);
        Assert.Equal(0, button.ClickCount);
        host.Key(Key.Enter);
        Assert.Equal(1, ok.ClickCount);

        // A hidden overlay no longer blocks, so one click and one key press bring the count to 2.
        overlay.SetActive(false);
        host.Click("BTN");
        host.Key(Key.Space);
        Assert.Equal(2, button.ClickCount);
    }

    [Fact]
    public void A_held_key_is_a_held_button_and_a_quick_tap_is_never_lost()
    {
        using var host = GameUnderTest.Start();
        var screen = new Node("screen") { LocalPosition = new(240, 427), Size = new(480, 854) };
        var button = AddButton(screen, "BTN", 0, 0, out var probe);
        screen.AddComponent<KeyBinding>().Bind(Key.D1, button);
        host.Services.Scene.Add(screen);

        host.Queue(InputEvent.KeyEvent(true, Key.D1));
        // Ten frames with the key held give a single down and no click; the click comes with the
        // release.
        host.Frames(10);
        Assert.True(button.IsPressed);
        Assert.Equal(new[] { "down" }, probe.Events);
        host.Queue(InputEvent.KeyEvent(false, Key.D1));
        host.Frame();
        Assert.Equal(1, button.ClickCount);

        host.Key(Key.D1);
        Assert.Equal(2, button.ClickCount);
    }

    [Fact]
    public void Releasing_off_the_button_sends_pointer_up_without_a_click()
    {
        using var host = GameUnderTest.Start();
        var screen = new Node("screen") { LocalPosition = new(240, 427), Size = new(480, 854) };
        var button = AddButton(screen, "BTN", 0, 0, out var probe);
        host.Services.Scene.Add(screen);
        host.Queue(InputEvent.Pointer(true, 240, 427));
        // Both events are queued before the frame, so one frame handles the press and the release.
        // The release point lies far outside the button.
        host.Queue(InputEvent.Pointer(false, 10, 10));
        host.Frame();
        Assert.Equal(new[] { "down", "up" }, probe.Events);
        Assert.Equal(0, button.ClickCount);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("https://example.com/ --new-window", false)]
    [InlineData("https://exa\nmple.com/", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string url, bool opened)
    {
        using var host = GameUnderTest.Start();
        Assert.Equal(opened, host.Services.Device.OpenUrl(url));
        Assert.Equal(opened, host.Device.OpenedUrls.Contains(url));
        // A refused link returns false, opens nothing and leaves exactly one error in the log; an
        // accepted one leaves none.
        Assert.Equal(opened ? 0 : 1, host.Log.Errors.Count);
    }
}
