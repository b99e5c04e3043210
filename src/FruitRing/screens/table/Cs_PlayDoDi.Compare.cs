using FruitRing.Assets.Sound;
using FruitRing.Platform;
using FruitRing.Rules;
using FruitRing.Screens.Options;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    private const float FastShowStep = 8;
    private const float SlowShowStep = 60;
    private const int ReducedShowEvery = 3;

    /// <summary>One frame of the fast phase of the big/small lamp show: a step every 0.08 s.</summary>
    public void Compare_Light_Show()
    {
        if (!ShowStepDue(FastShowStep))
        {
            return;
        }
        // With reduced flashing the lamps and the digit change on every third step only: every step is six flashes a second.
        bool show = !Options.ReducedFlashing || DoDiData.Run_Compare1 % ReducedShowEvery == 0;
        if (show)
        {
            ToggleCompareLamps();
        }
        DoDiData.Run_Compare1 -= 1;
        int digit = Engine.Rng.Range(0, 10);
        if (show)
        {
            Text_BigSmall.SetNumber(digit);
        }
        DoDiOpen.PlaySound_Eft(1);
        if (DoDiData.Run_Compare1 == 0)
        {
            SetPlayFlow_A(Engine.Log, PA_Compare_2);
        }
    }

    /// <summary>One frame of the slow phase: a step every 0.6 s, the last one showing the result digit.</summary>
    public void Compare_Light_Show2()
    {
        if (!ShowStepDue(SlowShowStep))
        {
            return;
        }
        Text_BigSmall.SetNumber(Engine.Rng.Range(0, 10));
        ToggleCompareLamps();
        int before = DoDiData.Run_Compare2;
        DoDiData.Run_Compare2 -= 1;
        if (before == 1)
        {
            SetPlayFlow_A(Engine.Log, PA_Compare_OK);
            DoDiOpen.PlaySound_Eft(2);
            Text_BigSmall.SetNumber(DoDiData.Compare_Num);
        }
        else
        {
            DoDiOpen.PlaySound_Eft(1);
        }
    }

    private bool ShowStepDue(float threshold)
    {
        Compare_cnt += Engine.Clock.DeltaTime * 100;
        if (Compare_cnt < threshold)
        {
            return false;
        }
        Compare_cnt = 0;
        return true;
    }

    private void ToggleCompareLamps()
    {
        DoDiData.Light_Compare_sw = !DoDiData.Light_Compare_sw;
        Light_Big.Enabled = DoDiData.Light_Compare_sw;
        Light_Small.Enabled = !DoDiData.Light_Compare_sw;
    }

    private void SettleGamble()
    {
        if (DoDiData.AllWinScore < 1)
        {
            PlayEft(Clips.Lose);
            MyWinScore.SetNumber(DoDiData.AllWinScore);
            StoreCredit(0);
            SetPlayFlow_A(Engine.Log, PA_Play);
            Ck_ADS_Cnt();
            return;
        }
        PlayEft(Clips.HaveWin);
        MyWinScore.SetNumber(DoDiData.AllWinScore);
        StoreCredit(DoDiData.AllWinScore);
        SetPlayFlow_A(Engine.Log, PA_Compare_OK1);
        DelayTime_Zero();
        if (DoDiData.Compare_Lv <= 9)
        {
            DoDiData.Compare_Lv++;
        }
    }
}
