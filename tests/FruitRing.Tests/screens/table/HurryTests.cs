using System.Text.RegularExpressions;
using FruitRing.Lights;
using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.Table;

public sealed class HurryTests
{
    [Fact]
    public void Start_acts_as_it_goes_down_by_key_and_by_pointer()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0);
        t.ScriptPlain(lamp: 9);
        t.Host.Queue(InputEvent.KeyEvent(true, Key.Space));
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        t.Host.Queue(InputEvent.KeyEvent(false, Key.Space));
        t.RunTo(Cs_PlayDoDi.PA_Play);

        t.ScriptPlain(lamp: 9);
        var start = t.Host.Get("BTN_Start").WorldPosition;
        t.Host.Queue(InputEvent.Pointer(true, start.X, start.Y));
        t.Host.Frame();
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(150)]
    public void A_second_start_stops_the_run_light_on_the_drawn_lamp_at_once(int framesIntoRun)
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5, rate1: 1, rate2: 2);
        t.Start();
        t.Host.Frames(framesIntoRun);
        Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
        t.Start();
        // Settled in the same frame: the win is offered, the light stands on lamp 5 with this spin's rates lit.
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        var ring = t.Table.DoDiOpen;
        Assert.Equal(Cs_DoDiOpen.PB_RunLight_OK, ring.OpenFlow_PB);
        Assert.Equal(5, ring.Start_a);
        Assert.True(ring.Roll_Light[5].Enabled);
        Assert.Equal(new[] { false, true, false, false, false, true }, ring.Bet_Light.Select(l => l.Enabled));
        Assert.Equal(10, DoDiData.AllWinScore);
    }

    [Fact]
    public void T_takes_effect_as_it_goes_down_so_the_auto_collect_cannot_slip_in_before_its_release()
    {
        using var t = new TableFixture(coins: 1000);
        t.Bet(0, 0, 0, 0, 0);
        t.ScriptPlain(lamp: 5);
        t.Host.Key(Key.T);
        t.RunTo(Cs_PlayDoDi.PA_Compare);
        // T goes down 1.4 s into the offer and is held past the 1.5 s at which auto-play would collect.
        t.Host.Seconds(1.4);
        t.Host.Queue(InputEvent.KeyEvent(true, Key.T));
        t.Host.Frame();
        Assert.False(t.Table.IsAutoPlay);
        t.Host.Seconds(0.3);
        t.Host.Queue(InputEvent.KeyEvent(false, Key.T));
        t.Host.Seconds(2);
        Assert.Equal(Cs_PlayDoDi.PA_Compare, t.Label);
        Assert.False(t.Table.IsAutoPlay);
        Assert.Equal(10, DoDiData.AllWinScore);
    }

    /// <summary>
    /// Forty seeded games on every slot, collecting each win: once at the game's own pace and once pressing Start
    /// in every run-light, every send-light phase and every count-up. Each press must end its phase in its own
    /// frame, and the stored balance and the game log after each game must be the same in both runs.
    /// </summary>
    [Fact]
    public void Hurrying_every_phase_stores_exactly_what_the_unhurried_games_store()
    {
        var calm = Play(hurry: false, out _);
        var hurried = Play(hurry: true, out var seen);
        Assert.Equal(calm, hurried);
        // The run met every kind of phase it hurries.
        Assert.True(seen.RunLights >= 40 && seen.SendLights >= 1 && seen.CountUps >= 10 && seen.Trains >= 1, seen.ToString());
    }

    private sealed record Seen(int RunLights, int SendLights, int CountUps, int Trains);

    private static List<string> Play(bool hurry, out Seen seen)
    {
        using var t = new TableFixture(coins: 100_000, seed: 11);
        var after = new List<string>();
        int runs = 0, sends = 0, counts = 0, trains = 0;
        for (int slot = 0; slot < 9; slot++)
        {
            t.Bet(slot, slot);
        }
        for (int game = 0; game < 40; game++)
        {
            t.Start();
            Assert.Equal(Cs_PlayDoDi.PA_RunLight, t.Label);
            if (hurry)
            {
                t.Host.Frames(game % 7 * 20);
                Hurry(t, Cs_PlayDoDi.PA_RunLight, ref runs);
            }
            t.RunToReveal();
            trains += DoDiData.IsTrainLight ? 1 : 0;
            if (t.Label is Cs_PlayDoDi.PA_SendMode && hurry)
            {
                t.Host.Frames(game % 2 * 70);
                Hurry(t, t.Label, ref sends);
            }
            t.Host.RunUntil(() => t.Label is not (Cs_PlayDoDi.PA_SendMode or Cs_PlayDoDi.PA_SendMode01), 3000, "the send lights");
            if (t.Label == Cs_PlayDoDi.PA_Compare)
            {
                t.Host.Key(Key.C);
                if (hurry && t.Label == Cs_PlayDoDi.Add_WinScore)
                {
                    t.Host.Frames(game % 3);
                    Hurry(t, Cs_PlayDoDi.Add_WinScore, ref counts);
                }
            }
            t.RunTo(Cs_PlayDoDi.PA_Play);
            // The log's wall-clock stamps are the only thing two runs may differ in.
            string log = Regex.Replace(t.Host.Store.GetString(StoreKeys.Game_Recall, ""), "\"t\":\"[^\"]*\"", "");
            after.Add(t.Credit + " " + log);
        }
        seen = new Seen(runs, sends, counts, trains);
        return after;
    }

    private static void Hurry(TableFixture t, string phase, ref int count)
    {
        if (t.Label != phase)
        {
            return;
        }
        t.Start();
        Assert.NotEqual(phase, t.Label);
        if (phase == Cs_PlayDoDi.PA_SendMode || phase == Cs_PlayDoDi.PA_SendMode01)
        {
            Assert.True(t.Label is not (Cs_PlayDoDi.PA_SendMode or Cs_PlayDoDi.PA_SendMode01), "send lights left after a hurry: " + t.Label);
        }
        count++;
    }
}
