/*
 * Exercises the run-light, a state machine whose current step is the label in OpenFlow_PB. A spin
 * speeds up in PB_RunLight_1, repeats full laps in PB_RunLight_1_1 until R_Start_Ok is 1, then
 * lands through PB_RunLight_2 and 3, or PB_Train_2 and 3 for a train, and stops at PB_RunLight_OK.
 * RingFixture puts the ring at rest, writes the outcome into the static DoDiData and advances the
 * host in frames of 0.02 s. The tests watch the label, the lit lamp Start_a, the step counters
 * Run1 and Run2, and the lamps themselves.
 */
using FruitRing.Lights;
using FruitRing.Rules;
using Xunit;

namespace FruitRing.Tests.Lights;

public sealed class RunLightTests
{
    [Fact]
    public void Every_start_and_target_lands_exactly_for_every_slow_count_plain_and_train()
    {
        // One ring serves all 4 * 24 * 24 * 2 = 4608 spins, so state left over from one spin would
        // show in the next.
        using var ring = new RingFixture();
        var failures = new List<string>();
        for (int slow = 3; slow <= 6; slow++)
        {
            for (int start = 0; start < 24; start++)
            {
                for (int target = 0; target < 24; target++)
                {
                    foreach (bool train in new[] { false, true })
                    {
                        ring.RestOn(start);
                        ring.Spin(target, train, slow);
                        ring.RunToStop();
                        int[] lit = ring.LitLamps();
                        // A train lights the target and the four lamps behind it, wrapping at 0:
                        // target 2 gives 2, 1, 0, 23, 22. Sorted, because LitLamps returns
                        // ascending indices.
                        int[] expected = train
                            ? Enumerable.Range(0, 5).Select(b => (target - b + 24) % 24).OrderBy(x => x).ToArray()
                            : new[] { target };
                        // Run2 must be 0 at the stop, meaning that the slow steps are used up.
                        if (ring.Open.Start_a != target || !lit.SequenceEqual(expected) || ring.Open.Run2 != 0)
                        {
                            failures.Add($"start {start} target {target} slow {slow} train {train}: on {ring.Open.Start_a}, lit [{string.Join(",", lit)}]");
                        }
                    }
                }
            }
        }
        Assert.Empty(failures);
    }

    // The plan is made where the light stands after the speed-up (15 lamps) and one lap (24): S = rest + 15.
    [Theory]
    [InlineData(5, 3, 4, 66)]
    [InlineData(20, 20, 3, 69)]
    [InlineData(0, 23, 6, 89)]
    [InlineData(23, 0, 3, 46)]
    public void The_landing_plan_runs_three_laps_plus_the_distance(int planFrom, int target, int slow, int fastSteps)
    {
        using var ring = new RingFixture();
        // Undoes the 15 speed-up lamps; the full lap changes nothing. To plan from 5 the ring
        // rests on 14, as 14 + 15 = 29, which is lamp 5.
        ring.RestOn((planFrom - 15 + 24) % 24);
        ring.Spin(target, train: false, slow);
        ring.Host.RunUntil(() => ring.Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_2, 1000);
        Assert.Equal(planFrom, ring.Open.Start_a);
        // Run1 is 72 + (target - planFrom) - slow, with a signed distance. From 5 to 3 with 4 slow
        // steps it is 72 - 2 - 4 = 66; from 23 to 0 with 3 it is 72 - 23 - 3 = 46.
        Assert.Equal(fastSteps, ring.Open.Run1);
        Assert.Equal(slow, ring.Open.Run2);
        int steps = 0;
        int last = ring.Open.Start_a;
        while (ring.Open.OpenFlow_PB != Cs_DoDiOpen.PB_RunLight_OK)
        {
            ring.Host.Frame();
            // Counts frames in which the lamp changed, so the total matches the plan only if the
            // light moves at most one lamp per frame.
            if (ring.Open.Start_a != last)
            {
                steps++;
                last = ring.Open.Start_a;
            }
        }
        Assert.Equal(fastSteps + slow, steps);
        Assert.Equal(target, ring.Open.Start_a);
    }

    [Fact]
    public void Full_speed_laps_repeat_until_the_outcome_is_ready_then_land()
    {
        using var ring = new RingFixture();
        ring.RestOn(7);
        // Spin is not used here because it reports the outcome as ready at once. The 4 is the slow
        // count it would have queued.
        ring.Host.Rng.Queue(4);
        ring.Open.Start_RunLight(0);
        DoDiData.R_LightNum = 9;
        DoDiData.IsTrainLight = false;
        DoDiData.R_Start_Ok = 0;
        ring.Host.RunUntil(() => ring.Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_1_1, 200);
        int laps = 0;
        for (int i = 0; i < 300; i++)
        {
            int before = ring.Open.Run1;
            ring.Host.Frame();
            // Run1 returning to 24 marks the start of another lap; frames in which it merely stays
            // at 24 are not counted again.
            if (ring.Open.Run1 == 24 && before != 24)
            {
                laps++;
            }
        }
        Assert.Equal(Cs_DoDiOpen.PB_RunLight_1_1, ring.Open.OpenFlow_PB);
        // 300 frames of 0.02 s are 6 s, and 8 laps in that time are 192 lamp steps.
        Assert.True(laps >= 8, $"only {laps} extra laps in 6 s");
        DoDiData.R_Start_Ok = 1;
        ring.Host.RunUntil(() => ring.Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_2, 30, "landing once the outcome is ready");
        ring.RunToStop();
        Assert.Equal(9, ring.Open.Start_a);
    }

    /// <summary>
    /// A wait of t seconds ends in the first fixed step whose clock is past the stamp + t. Where t is a whole
    /// number of steps the single-precision clock may land on either side of it, so one step less is allowed.
    /// </summary>
    private static void AssertWait(double wait, int steps)
    {
        double exact = wait / 0.02;
        // The wait must be exceeded, hence the floor plus one: 0.141 s is 7.05 steps and ends in
        // the 8th. The small term keeps a quotient that should be whole, but comes out a hair
        // below, from losing a step.
        int after = (int)Math.Floor(exact + 1e-6) + 1;
        // True when the wait is a whole number of steps: 0.6 s is 30 steps, so 30 or 31 is
        // accepted.
        bool boundary = Math.Abs(exact - Math.Round(exact)) < 1e-6;
        Assert.True(steps == after || (boundary && steps == after - 1), $"a wait of {wait:F3} s took {steps} steps, expected {after}");
    }

    [Fact]
    public void Speed_up_waits_fall_from_0_151_to_0_011_and_slow_down_waits_follow_the_slow_count()
    {
        using var ring = new RingFixture();
        ring.RestOn(0);
        ring.Spin(12, train: false, slowSteps: 6);
        var speedUp = new List<int>();
        var slowDown = new List<int>();
        int last = ring.Open.Start_a;
        int since = 0;
        while (ring.Open.OpenFlow_PB != Cs_DoDiOpen.PB_RunLight_OK)
        {
            // Read before the frame, because the frame that moves the lamp may also change the
            // label, and the wait belongs to the phase in which it was spent.
            string label = ring.Open.OpenFlow_PB;
            ring.Host.Frame();
            since++;
            if (ring.Open.Start_a == last)
            {
                continue;
            }
            last = ring.Open.Start_a;
            if (label == Cs_DoDiOpen.PB_RunLight_1)
            {
                speedUp.Add(since);
            }
            else if (label == Cs_DoDiOpen.PB_RunLight_3)
            {
                slowDown.Add(since);
            }
            // Reset on every lamp step, including those of the full-speed phases that neither list
            // records, so their frames do not leak into the first slow wait.
            since = 0;
        }
        // The first wait of each phase runs from the label change, not from a lamp step.
        Assert.Equal(15, speedUp.Count);
        for (int k = 1; k < 15; k++)
        {
            // Runs from 0.141 s at k = 1 (8 steps) down to 0.011 s at k = 14 (1 step). Entry 0 is
            // left out for the reason given above.
            AssertWait(0.001 * (150 - 10 * k) + 0.001, speedUp[k]);
        }
        Assert.Equal(6, slowDown.Count);
        for (int k = 1; k < 6; k++)
        {
            // Grows by 0.15 s per step, from 0.45 s at k = 1 (23 steps) to 1.05 s at k = 5 (53
            // steps).
            AssertWait(1.2 - 0.15 * (6 - k), slowDown[k]);
        }
    }

    [Fact]
    public void A_lamp_lit_at_one_and_faded_at_speed_five_dims_then_goes_out_after_0_2_s()
    {
        using var ring = new RingFixture();
        ring.RestOn(0);
        ring.Open.Light24_sw[10] = 1;
        ring.Open.Roll_Light[10].Enabled = true;
        var alphas = new List<byte>();
        for (int step = 0; step < 10; step++)
        {
            // Called directly, without running a frame. At speed 5 each 0.02 s step takes 0.1 off
            // the level, so ten calls bring it from 1 to 0.
            ring.Open.CheckLight_Timer(5);
            // A lamp switched off is recorded as 0, whatever alpha its colour still holds.
            alphas.Add(ring.Open.Roll_Light[10].Enabled ? ring.Open.Roll_Light[10].Color.A : (byte)0);
        }
        // Full for the first 0.1 s, then 0.8, then 0.6, and out at exactly 0.2 s (the float steps decide
        // which side of 0.5 and 0.3 the levels at those two points fall on).
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, alphas.Take(4).ToArray());
        // 204 is 0.8 * 255. The sixth call must give it, together with either the fifth or the
        // seventh, whichever way the rounding falls.
        Assert.Equal(new byte[] { 204, 204 }, alphas.Where(a => a == 204).ToArray());
        Assert.Contains((byte)153, alphas);
        // Equal to its own descending sort, so the lamp never brightens on the way.
        Assert.Equal(alphas.OrderByDescending(a => a).ToArray(), alphas.ToArray());
        Assert.Equal(0, alphas[9]);
        Assert.NotEqual(0, alphas[8]);
    }

    [Fact]
    public void Rate_lamps_freeze_in_the_full_speed_laps_and_show_the_spins_rates_at_the_stop()
    {
        using var ring = new RingFixture();
        ring.RestOn(0);
        DoDiData.R_Rate1 = 2;
        DoDiData.R_Rate2 = 0;
        ring.Spin(5, train: false, slowSteps: 3);
        ring.Host.RunUntil(() => ring.Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_1_1, 200);
        // ToArray takes a snapshot, so later changes to the lamps cannot alter what they are
        // compared with.
        var frozen = ring.Open.Bet_Light.Select(l => l.Enabled).ToArray();
        int c = ring.Open.Start_c, d = ring.Open.Start_d;
        while (ring.Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_1_1)
        {
            ring.Host.Frame();
            // Checked again after the frame, because the frame that leaves the phase may already
            // move the rate lamps.
            if (ring.Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_1_1)
            {
                Assert.Equal(frozen, ring.Open.Bet_Light.Select(l => l.Enabled).ToArray());
                Assert.Equal((c, d), (ring.Open.Start_c, ring.Open.Start_d));
            }
        }
        ring.RunToStop();
        // Rates 2 and 0 must leave lamps 2 and 3 of the six lit and the others dark.
        Assert.Equal(new[] { false, false, true, true, false, false }, ring.Open.Bet_Light.Select(l => l.Enabled).ToArray());
    }

    [Fact]
    public void The_stopped_lamp_blinks_and_a_train_blinks_all_five()
    {
        using var ring = new RingFixture();
        ring.RestOn(3);
        ring.Spin(4, train: true, slowSteps: 3);
        ring.RunToStop();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ring.LitLamps());
        var alphas = new List<string>();
        for (int i = 0; i < 24; i++)
        {
            ring.Host.Frame();
            // One character per lamp, so a frame in which the five disagree would add a third
            // distinct string.
            alphas.Add(string.Join("", ring.Open.Roll_Light.Take(5).Select(l => l.Color.A == 255 ? '1' : '0')));
        }
        // All five together, toggling every 0.1 s (5 or 6 steps of 0.02 s).
        Assert.Equal(new[] { "11111", "00000" }, alphas.Distinct().OrderByDescending(a => a).ToArray());
        int firstOff = alphas.IndexOf("00000");
        // Length of the first dark stretch in frames.
        int run = alphas.Skip(firstOff).TakeWhile(a => a == "00000").Count();
        Assert.InRange(run, 5, 6);

        ring.RestOn(10);
        ring.Spin(11, train: false, slowSteps: 3);
        ring.RunToStop();
        var single = new List<byte>();
        for (int i = 0; i < 24; i++)
        {
            ring.Host.Frame();
            single.Add(ring.Open.Roll_Light[11].Color.A);
        }
        Assert.Equal(new byte[] { 0, 255 }, single.Distinct().OrderBy(a => a).ToArray());
        // Blinking works through the colour's alpha while Enabled stays true, which is why
        // LitLamps finds the lamp in either phase.
        Assert.True(ring.Open.Roll_Light[11].Enabled);
    }

    [Fact]
    public void Open_go_end_holds_the_ring_once_and_the_zero_sound_mode_is_silent()
    {
        using var ring = new RingFixture();
        ring.RestOn(0);
        ring.Spin(5, train: false, slowSteps: 3);
        ring.Host.Frames(20);
        Assert.True(ring.Open.Open_GoEnd());
        // The lamps are joined into a string because arrays inside a tuple would be compared by
        // reference.
        var state = (ring.Open.OpenFlow_PB, ring.Open.Start_a, Lit: string.Join(",", ring.LitLamps()), ring.Open.Now_Timer);
        Assert.False(ring.Open.Open_GoEnd());
        // The second call must return false and leave label, lamp, lights and timer as they were.
        Assert.Equal(state, (ring.Open.OpenFlow_PB, ring.Open.Start_a, string.Join(",", ring.LitLamps()), ring.Open.Now_Timer));
        Assert.Equal("PB_End", ring.Open.OpenFlow_PB);

        int played = ring.Host.Audio.Played.Count;
        ring.Open.PlaySound_Eft(0);
        ring.Open.PlaySound_Eft(3);
        // Modes 0 and 3 add nothing to the record, whereas mode 2 below plays the landing sound.
        Assert.Equal(played, ring.Host.Audio.Played.Count);
        ring.Open.PlaySound_Eft(2);
        Assert.Equal("Audio/Put08", ring.Host.Audio.Played[^1]);
    }

    [Fact]
    public void Label_changes_are_logged_old_arrow_new_except_the_plain_landing()
    {
        using var ring = new RingFixture();
        ring.RestOn(0);
        // Cleared after RestOn, so its own label changes are not counted. It leaves the label at
        // PB_End, where the first logged change starts.
        ring.Host.Log.Clear();
        ring.Spin(2, train: false, slowSteps: 3);
        ring.RunToStop();
        // The list stops at PB_RunLight_3: the plain spin reaches PB_RunLight_OK without a log
        // line.
        Assert.Equal(
            new[] { "PB_End-->PB_RunLight_1", "PB_RunLight_1-->PB_RunLight_1_1", "PB_RunLight_1_1-->PB_RunLight_2", "PB_RunLight_2-->PB_RunLight_3" },
            ring.Host.Log.Infos.Where(l => l.Contains("-->")).ToArray());

        ring.RestOn(0);
        ring.Host.Log.Clear();
        ring.Spin(2, train: true, slowSteps: 3);
        ring.RunToStop();
        // A train branches off after the full-speed laps into its own two labels, and its landing
        // is logged.
        Assert.Equal(
            new[] { "PB_End-->PB_RunLight_1", "PB_RunLight_1-->PB_RunLight_1_1", "PB_RunLight_1_1-->PB_Train_2", "PB_Train_2-->PB_Train_3", "PB_Train_3-->PB_RunLight_OK" },
            ring.Host.Log.Infos.Where(l => l.Contains("-->")).ToArray());
        Assert.Contains("Audio/Train", ring.Host.Audio.Played);
    }
}
