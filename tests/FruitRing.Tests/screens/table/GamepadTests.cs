/*
 * Drives the table and the lobby with a scripted controller and with the keyboard, checking that
 * each input has its effect through the real input layer. `ScriptedPad` turns a set of held
 * buttons into key events with `GamepadKeys`, queues them on the headless host and runs one frame,
 * so an assertion straight after `Tap` or `Hold` sees the result. The theory tests `GamepadKeys`
 * alone; the other tests steer the scene's focus highlight by comparing node positions, then act
 * on whatever it stands on. Random draws must be queued before the press that uses them.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using FruitRing.Tests.Screens;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

/// <summary>A scripted controller plays the table through the input layer, as a real one polled each frame would.</summary>
public sealed class GamepadTests
{
    /// <summary>A controller whose buttons a test holds and lets go, polled once a frame like the window's.</summary>
    private sealed class ScriptedPad(HeadlessHost host)
    {
        /// <summary>
        /// Remembers the buttons of the last poll, and events come only from the difference. A test
        /// must therefore keep one pad for as long as it means the same controller.
        /// </summary>
        private readonly GamepadKeys _keys = new();
        private readonly List<InputEvent> _events = new();

        public PadButtons Down { get; private set; }

        public void Hold(PadButtons buttons)
        {
            Down = buttons;
            Poll();
        }

        /// <summary>
        /// Takes two frames, one with the button down and one with it up again. Other buttons
        /// already in `Down` stay held throughout.
        /// </summary>
        public void Tap(PadButtons button)
        {
            Hold(Down | button);
            Hold(Down & ~button);
        }

        private void Poll()
        {
            _keys.Poll(Down, _events);
            foreach (var e in _events)
            {
                host.Queue(e);
            }
            // The list is reused, so it is emptied here to keep this frame's events from being
            // queued again by the next poll.
            _events.Clear();
            host.Frame();
        }
    }

    [Theory]
    [InlineData(PadButtons.None, PadButtons.A, "GamepadA down")]
    [InlineData(PadButtons.A, PadButtons.None, "GamepadA up")]
    [InlineData(PadButtons.A, PadButtons.A, "")]
    [InlineData(PadButtons.DPadLeft | PadButtons.Start, PadButtons.None, "Left up, GamepadStart up")]
    [InlineData(PadButtons.None, PadButtons.B | PadButtons.X | PadButtons.Y | PadButtons.Back, "Escape down, B down, S down, O down")]
    [InlineData(PadButtons.LeftShoulder, PadButtons.RightShoulder, "GamepadLeftShoulder up, GamepadRightShoulder down")]
    public void Each_poll_gives_a_key_event_for_every_button_that_changed_and_none_for_the_rest(PadButtons before, PadButtons now, string expected)
    {
        var keys = new GamepadKeys();
        var events = new List<InputEvent>();
        // This poll only sets the remembered state; its events are thrown away so that the second
        // poll is judged on the change alone.
        keys.Poll(before, events);
        events.Clear();
        keys.Poll(now, events);
        // The events are compared as one joined string, so their order is checked along with key
        // and direction.
        Assert.Equal(expected, string.Join(", ", events.Select(e => $"{e.Key} {(e.Kind == InputKind.KeyDown ? "down" : "up")}")));
    }

    [Fact]
    public void The_d_pad_highlights_a_slot_A_bets_on_it_the_shoulders_raise_and_lower_it_and_Start_spins()
    {
        using var t = new TableFixture(coins: 1000);
        var pad = new ScriptedPad(t.Host);
        var focus = t.Host.Services.Scene.Focus;
        Assert.Null(focus.Current);

        pad.Tap(PadButtons.DPadDown);
        Assert.True(focus.Shown);
        // Down and right from wherever the highlight starts reach the first bet slot within a few presses.
        for (int i = 0; i < 12 && focus.Current!.Node.Name != "Bet_0"; i++)
        {
            // Goes down while the highlight is more than 40 above the slot's row, then left, since
            // Bet_0 has Bet_1 to its right. The limit of 12 presses makes a stuck highlight fail
            // the next assertion instead of looping for ever.
            pad.Tap(focus.Current.Node.WorldPosition.Y < t.Host.Get("Bet_0").WorldPosition.Y - 40 ? PadButtons.DPadDown : PadButtons.DPadLeft);
        }
        Assert.Equal("Bet_0", focus.Current!.Node.Name);
        pad.Tap(PadButtons.DPadRight);
        Assert.Equal("Bet_1", focus.Current!.Node.Name);

        pad.Tap(PadButtons.A);
        // A has bet 1; the right shoulder makes it 2 and then 3, and the left shoulder brings it
        // back to 2.
        pad.Tap(PadButtons.RightShoulder);
        pad.Tap(PadButtons.RightShoulder);
        pad.Tap(PadButtons.LeftShoulder);
        Assert.Equal(2, t.Table.MyBetCoin[1]);
        Assert.Equal("2", t.Table.Txt_Bet[1].Value);

        t.ScriptPlain(lamp: 9);
        pad.Tap(PadButtons.Start);
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        // A total of 2 also shows that no other slot was bet on while the highlight travelled.
        Assert.Equal(2, Cs_PlayDoDi.TotalBet);
    }

    [Fact]
    public void X_and_Y_gamble_big_and_small_and_B_asks_to_leave_as_Esc_does()
    {
        using var t = new TableFixture(coins: 1000);
        var pad = new ScriptedPad(t.Host);
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5);
        t.Start();
        t.RunToReveal();
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        // Five coins on slot 0 with the light on lamp 5 win 10, so the gamble below goes from 10
        // to 20 and then to 0.
        int win = DoDiData.AllWinScore;
        Assert.True(win > 0);

        // These two draws settle the gamble in the player's favour. The doubled score is already
        // there while the show phase has only begun.
        t.Host.Rng.Queue(10, 7);
        pad.Tap(PadButtons.X);
        Assert.Equal(Cs_PlayDoDi.PA_Compare_1, t.Label);
        Assert.Equal(2 * win, DoDiData.AllWinScore);
        // A won gamble leads back to the offer, which is what lets Y stake the doubled win next.
        t.RunTo(Cs_PlayDoDi.PA_Compare, 600);

        t.Host.Rng.Queue(99, 8);
        pad.Tap(PadButtons.Y);
        t.RunTo(Cs_PlayDoDi.PA_Play, 600);
        Assert.Equal(0, DoDiData.AllWinScore);

        pad.Tap(PadButtons.B);
        Assert.True(t.Table.MsgTip.ActiveSelf);
    }

    [Fact]
    public void Unplugging_a_controller_mid_hold_lets_the_slot_go_and_a_new_one_plays_on()
    {
        using var t = new TableFixture(coins: 1000);
        var pad = new ScriptedPad(t.Host);
        var focus = t.Host.Services.Scene.Focus;
        while (focus.Current?.Node.Name != "Bet_3")
        {
            // With no highlight yet, down brings one up. After that the row is matched first and
            // the column second, because left and right are chosen by X alone.
            pad.Tap(focus.Current is null || focus.Current.Node.WorldPosition.Y < t.Host.Get("Bet_3").WorldPosition.Y - 40
                ? PadButtons.DPadDown
                : focus.Current.Node.WorldPosition.X < t.Host.Get("Bet_3").WorldPosition.X ? PadButtons.DPadRight : PadButtons.DPadLeft);
        }
        // `Hold` polls once and leaves A down, so the seconds that follow run with the button
        // still pressed.
        pad.Hold(PadButtons.A);
        t.Host.Seconds(1.0);
        int held = t.Table.MyBetCoin[3];
        Assert.True(held > 1, "holding A repeats the bet as holding the key does");

        // The controller goes away: its poll reads nothing down, which lets the slot go.
        pad.Hold(PadButtons.None);
        // A slot still held would go on repeating during this second and raise the count above
        // `held`.
        t.Host.Seconds(1.0);
        Assert.Equal(held, t.Table.MyBetCoin[3]);
        Assert.False(t.Host.Get("Bet_3").GetComponent<Button>()!.IsPressed);

        // A new pad has its own `GamepadKeys` with nothing down, so its A counts as a fresh press.
        // The highlight has stayed on Bet_3, which goes up by one.
        var second = new ScriptedPad(t.Host);
        second.Tap(PadButtons.A);
        Assert.Equal(held + 1, t.Table.MyBetCoin[3]);
    }

    [Fact]
    public void Tab_rings_the_lobby_buttons_in_reading_order_Enter_presses_the_ringed_one_and_the_pointer_hides_the_ring()
    {
        using var host = GameUnderTest.Start(seed: 1);
        ScreenFixture.OpenLobby(host);
        var focus = host.Services.Scene.Focus;
        var seen = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            host.Key(Key.Tab);
            seen.Add(focus.Current!.Node.Name);
        }
        Assert.True(focus.Shown);
        // Every button is reached once before the ring wraps round to the first again.
        int round = seen.IndexOf(seen[0], 1);
        // `IndexOf` gives -1 if the first name never comes back within the twelve presses, and
        // that fails here too.
        Assert.True(round > 2, "Tab reached " + string.Join(", ", seen));
        // Compares the sequence with itself moved on by one round: with a round of 5, names 1 to 7
        // must equal names 6 to 12.
        Assert.Equal(seen.Take(seen.Count - round), seen.Skip(round));
        // Shift+Tab goes back the way Tab came.
        host.Key(Key.Tab, shift: true);
        Assert.Equal(seen[^2], focus.Current!.Node.Name);
        host.Key(Key.Tab);
        var rect = focus.Current!.Node.WorldRect;
        var ring = host.Get("FocusRing");
        Assert.True(ring.ActiveSelf);
        // The ring is made of child nodes, and one of them must begin both left of and above the
        // button, so the ring lies outside its edge.
        Assert.Contains(ring.Children, edge => edge.WorldRect.X < rect.X && edge.WorldRect.Y < rect.Y);

        while (focus.Current!.Node.Name != "BTN_Options")
        {
            host.Key(Key.Tab);
        }
        // Kept in a variable so that both click counts are read from the same button, wherever the
        // focus goes after Enter.
        var gear = focus.Current!;
        int clicks = gear.ClickCount;
        host.Key(Key.Enter);
        Assert.Equal(clicks + 1, gear.ClickCount);

        host.ClickAt(1, 1);
        Assert.False(focus.Shown);
        Assert.False(ring.ActiveSelf);
    }
}
