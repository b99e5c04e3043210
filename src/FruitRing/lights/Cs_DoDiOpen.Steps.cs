/*
 * Drives the lamp ring once per fixed step: FixedUpdate picks a routine by the flow label, and the
 * routine moves the label on when its part is done. A spin speeds up, laps at full speed until the
 * outcome is known, then takes either the plain or the train approach and slow-down, and ends
 * blinking. The routines share the head lamp Start_a, the levels in Light24_sw and one wait timer.
 * Once FullSpeedLaps has planned the stop, Run1 counts the quick steps left and Run2 the slow
 * ones, so their sum decides the landing lamp.
 */
using FruitRing.Platform;
using FruitRing.Rules;
using FruitRing.Screens.Options;

namespace FruitRing.Lights;

public sealed partial class Cs_DoDiOpen
{
    public override void FixedUpdate()
    {
        switch (OpenFlow_PB)
        {
            case PB_Init:
                Open_ini();
                Init_Light();
                ChangeWithLog(PB_S1);
                break;
            case PB_S1:
                AttractChase();
                break;
            case PB_RunLight_1:
                SpeedUp();
                break;
            case PB_RunLight_1_1:
                FullSpeedLaps();
                break;
            case PB_RunLight_2:
                FastApproach();
                break;
            case PB_RunLight_3:
                SlowDown();
                break;
            case PB_Train_2:
                TrainApproach();
                break;
            case PB_Train_3:
                TrainSlowDown();
                break;
            case PB_RunLight_OK:
                Blink();
                break;
            case PB_GoEnd:
                Sound_Eft.Stop();
                CloseAll(true);
                ShowCurrent();
                // PB_End has no case in this switch, so from here the ring holds still.
                OpenFlow_PB = PB_End;
                break;
        }
    }

    /// <summary>
    /// Moves two heads, set 12 lamps apart by Open_ini, every 0.06 s; a lit lamp takes about 0.2 s
    /// to fade at speed 5, which gives each head a short tail.
    /// </summary>
    private void AttractChase()
    {
        if (DelayTime_Chk(0.06f))
        {
            Start_a = Next(Start_a);
            Start_b = Next(Start_b);
            Light24_sw[Start_a] = 1;
            Light24_sw[Start_b] = 1;
            ShowWith(Start_a, 0);
            ShowWith(Start_b, 0);
            DelayTime_Zero();
        }
        CheckLight_Timer(5);
    }

    /// <summary>
    /// Run1 falls from 150 by tens and shortens the wait from 0.151 s to 0.011 s over 15 steps. A
    /// start value that is not a multiple of 10 would skip 0 and stall the light here.
    /// </summary>
    private void SpeedUp()
    {
        if (Run1 > 0 && DelayTime_Chk(0.001f * Run1 + 0.001f))
        {
            LampStep(1);
            DelayTime_Zero();
            Run1 -= 10;
            Tick();
        }
        CheckLight_Timer(5);
        // Comparing with exactly 0 works because CheckLight_Timer clamps a spent level to 0.
        if (Run1 == 0 && Light24_sw[Start_a] == 0)
        {
            ChangeWithLog(PB_RunLight_1_1);
            Run1 = DoDiData.LampCount;
        }
        ShowRunRateLight();
    }

    private void FullSpeedLaps()
    {
        FastStep(0.001f);
        CheckLight_Timer(6);
        if (Run1 != 0 || Light24_sw[Start_a] != 0)
        {
            return;
        }
        if (DoDiData.R_Start_Ok == 0)
        {
            // No outcome yet: one more lap brings the head back to the same lamp.
            Run1 = DoDiData.LampCount;
            return;
        }
        // Lies between -23 and 23, so whole laps are added below. From lamp 20 to lamp 4 it is
        // -16, and a plain spin takes 72 - 16 = 56 steps: 20 + 56 = 76, three laps and lamp 4.
        int distance = DoDiData.R_LightNum - Start_a;
        if (DoDiData.IsTrainLight)
        {
            // Stop_AtOnce repeats this draw and the plain spin's with the same bounds to keep the
            // random sequence in step, so change them together. Run1 + Run2 is 72 + distance
            // whatever k is.
            int k = Engine.Rng.Range(0, 4);
            Run2 = k + 3;
            Run1 = 69 + distance - k;
            ChangeWithLog(PB_Train_2);
            Sound_Music.Clip = null;
            Sound_Music.Clip = Engine.Resources.LoadClip(TrainClip);
            Sound_Music.Loop = false;
            Sound_Music.Play();
            IsTrainLightMode = true;
            return;
        }
        if (DoDiData.IsOnceMore_Add != 0)
        {
            // One lap plus the distance, with a single slow step. From lamp 23 to lamp 0 Run1 is
            // 0, and FastApproach passes straight on.
            Run2 = 1;
            Run1 = DoDiData.LampCount + distance - 1;
        }
        else
        {
            Run2 = Engine.Rng.Range(3, 7);
            Run1 = 72 + distance - Run2;
        }
        ChangeWithLog(PB_RunLight_2);
    }

    private void FastApproach()
    {
        FastStep(0.001f);
        CheckLight_Timer(6);
        if (Run1 == 0 && Light24_sw[Start_a] == 0)
        {
            // The head has just faded out, so it is lit again before the slow steps begin.
            Light24_sw[Start_a] = 1;
            ShowCurrent();
            ChangeWithLog(PB_RunLight_3);
        }
        ShowRunRateLight();
    }

    /// <summary>
    /// Each wait is 0.15 s longer than the one before: from Run2 = 6 they grow from 0.3 s to 1.05
    /// s. No fade runs here, so the lamp left behind is put out by hand and the new one stays lit
    /// at level 0.
    /// </summary>
    private void SlowDown()
    {
        ShowRunRateLight();
        if (Run2 <= 0 || !DelayTime_Chk(1.2f - 0.15f * Run2))
        {
            return;
        }
        Light24_sw[Start_a] = 0;
        Roll_Light[Start_a].Enabled = false;
        LampStep(0);
        DelayTime_Zero();
        Run2--;
        if (Run2 == 0)
        {
            Land();
            DelayTime_Zero();
            OpenFlow_PB = PB_RunLight_OK;
            ShowRunRateLight_OK();
        }
        else
        {
            Tick();
        }
    }

    /// <summary>
    /// Lamps are lit at level 1 and do not fade; CheckTrainLight_Timer sets the train's length. The
    /// slow part therefore starts at once, without waiting for the head to go dark.
    /// </summary>
    private void TrainApproach()
    {
        if (Run1 > 0 && DelayTime_Chk(0.0001f * Run1 + 0.03f))
        {
            LampStep(1);
            DelayTime_Zero();
            Run1--;
            Tick();
            if (Run1 == 0)
            {
                Light24_sw[Start_a] = 1;
                ShowCurrent();
                ChangeWithLog(PB_Train_3);
            }
        }
        CheckTrainLight_Timer(5);
        ShowRunRateLight();
    }

    private void TrainSlowDown()
    {
        ShowRunRateLight();
        if (Run2 > 0 && DelayTime_Chk(1.2f - 0.15f * Run2))
        {
            LampStep(1);
            DelayTime_Zero();
            Run2--;
            if (Run2 == 0)
            {
                Land();
                ChangeWithLog(PB_RunLight_OK);
                ShowRunRateLight_OK();
            }
            else
            {
                Tick();
            }
        }
        // Runs after the landing step too, since Blink does not trim the tail.
        CheckTrainLight_Timer(5);
    }

    /// <summary>
    /// The label does not change here, so the blinking lasts until a call such as Start_RunLight
    /// moves it.
    /// </summary>
    private void Blink()
    {
        if (!DelayTime_Chk(0.1f))
        {
            return;
        }
        DelayTime_Zero();
        if (!IsTrainLightMode)
        {
            var lamp = Roll_Light[Start_a];
            if (lamp.Color.A == 255 && !ReducedFlashing)
            {
                ReImage_Alpha(lamp, 0);
            }
            else
            {
                ReImage_Alpha(lamp, 1);
                lamp.Sprite = Light_Tx[Light_mode];
            }
            return;
        }
        // Covers the five lamps the train keeps lit; with the head on lamp 2 they are 2, 1, 0, 23
        // and 22.
        for (int back = 0; back < 5; back++)
        {
            var lamp = Roll_Light[(Start_a - back + DoDiData.LampCount) % DoDiData.LampCount];
            ReImage_Alpha(lamp, lamp.Color.A == 255 && !ReducedFlashing ? 0 : 1);
        }
    }

    /// <summary>The lamp fade: levels fall by step length × speed; a lamp at 0 goes dark, dimming on the way.</summary>
    public void CheckLight_Timer(int speed)
    {
        float drop = Engine.Clock.DeltaTime * speed;
        for (int i = 0; i < DoDiData.LampCount; i++)
        {
            if (Light24_sw[i] <= 0)
            {
                continue;
            }
            Light24_sw[i] -= drop;
            if (Light24_sw[i] <= 0)
            {
                Light24_sw[i] = 0;
                Roll_Light[i].Enabled = false;
            }
            else if (Light24_sw[i] < 0.5f && Light24_sw[i] > 0.3f)
            {
                ReImage_Alpha(Roll_Light[i], 0.8f);
            }
            else if (Light24_sw[i] < 0.3f)
            {
                ReImage_Alpha(Roll_Light[i], 0.6f);
            }
        }
    }

    /// <summary>Keeps a train at <paramref name="LightNum"/> lamps: the lamp that far behind the head goes dark.</summary>
    public void CheckTrainLight_Timer(int LightNum)
    {
        // With the head on lamp 2 and a length of 5, -3 wraps to lamp 21.
        int j = Start_a - LightNum;
        if (j < 0)
        {
            j += DoDiData.LampCount;
        }
        if (Light24_sw[j] > 0)
        {
            Light24_sw[j] = 0;
            Roll_Light[j].Enabled = false;
        }
    }

    /// <summary>The rate-lamp chase: one lamp of each group moves on every tenth of the accumulator.</summary>
    public void ShowRunRateLight()
    {
        // A lamp lit one step in three is near three flashes a second: with reduced flashing the chase goes at half pace.
        if (Start_Cnt < (ReducedFlashing ? 20 : 10))
        {
            Start_Cnt += Engine.Clock.DeltaTime * 100;
            return;
        }
        Start_Cnt = 0;
        Start_c = Start_c >= 2 ? 0 : Start_c + 1;
        Start_d = Start_d >= 5 || Start_d < 3 ? 3 : Start_d + 1;
        ShowRates(Start_c, Start_d);
    }

    /// <summary>The rate lamps show this spin's two rates.</summary>
    public void ShowRunRateLight_OK() => ShowRates(DoDiData.R_Rate1, 3 + DoDiData.R_Rate2);

    /// <summary>
    /// Both arguments are indexes into Bet_Light, so a second rate of 1 arrives here as 4.
    /// </summary>
    private void ShowRates(int first, int second)
    {
        for (int i = 0; i < Bet_Light.Length; i++)
        {
            Bet_Light[i].Enabled = false;
        }
        Bet_Light[first].Enabled = true;
        Bet_Light[second].Enabled = true;
    }

    /// <summary>
    /// Runs once per fixed step, so the light moves at most one lamp per step however short the
    /// wait is.
    /// </summary>
    private void FastStep(float baseWait)
    {
        if (Run1 > 0 && DelayTime_Chk(0.0001f * Run1 + baseWait))
        {
            LampStep(0.3f);
            DelayTime_Zero();
            Run1--;
            Tick();
        }
    }

    private void LampStep(float level)
    {
        Start_a = Next(Start_a);
        Light24_sw[Start_a] = level;
        ShowCurrent();
    }

    private void Land()
    {
        Sound_Eft.Clip = Engine.Resources.LoadClip(LandingClip);
        Sound_Eft.Play();
        ShowCurrent();
    }

    private void Tick()
    {
        Sound_Eft.Clip = RunLight;
        Sound_Eft.Loop = false;
        Sound_Eft.Play();
    }

    private void ShowCurrent() => ShowWith(Start_a, Light_mode);

    /// <summary>
    /// The fade leaves a lamp's alpha lowered when it switches the lamp off, so relighting has to
    /// restore it.
    /// </summary>
    private void ShowWith(int lamp, int picture)
    {
        var image = Roll_Light[lamp];
        image.Enabled = true;
        ReImage_Alpha(image, 1);
        image.Sprite = Light_Tx[picture];
    }

    private void Show(int lamp)
    {
        Roll_Light[lamp].Enabled = true;
        ReImage_Alpha(Roll_Light[lamp], 1);
    }

    /// <summary>
    /// Restarting the timer makes the next routine's first wait count from the change of label.
    /// </summary>
    private void ChangeWithLog(string label)
    {
        DelayTime_Zero();
        SetFlow_PB(label);
    }

    private static int Next(int lamp) => lamp >= DoDiData.LampCount - 1 ? 0 : lamp + 1;
}
