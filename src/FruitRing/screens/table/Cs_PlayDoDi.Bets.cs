using System.Collections.Immutable;
using FruitRing.Assets.Sound;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Options;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    private static readonly ImmutableArray<string> BetClips =
    [
        Clips.Put01, Clips.Put02, Clips.Put03, Clips.Put04, Clips.Put05, Clips.Put06, Clips.Put07, Clips.Put08, Clips.Put01,
    ];

    /// <summary>Whether a press of <paramref name="button"/> acts now; the buttons are dimmed by the same answer.</summary>
    public bool Takes(TableButton button) => TableButtonRules.Takes(button, Play_Pa, IsAutoPlay, TotalBet, DoDiData.R_OnceMore);

    /// <summary>One bet step on slot <paramref name="i"/>: 0, 1, …, 99, 0.</summary>
    public void Do_Btn_Bet(int i)
    {
        if (!Takes(TableButton.Bet))
        {
            return;
        }
        ChangeBet(i, MyBetCoin[i] < DoDiData.OneBetMax ? MyBetCoin[i] + DoDiData.OneBet : 0);
    }

    /// <summary>One step down on slot <paramref name="i"/>; it stops at 0, so holding it never wraps round to 99.</summary>
    public void Do_Btn_Lower(int i)
    {
        if (Takes(TableButton.Bet) && MyBetCoin[i] > 0)
        {
            ChangeBet(i, MyBetCoin[i] - DoDiData.OneBet);
        }
    }

    /// <summary>The wheel over slot <paramref name="i"/>: each notch away raises it and each towards lowers it, between 0 and 99 without wrapping.</summary>
    public void Do_Btn_Wheel(int i, int notches)
    {
        int to = Math.Clamp(MyBetCoin[i] + notches * DoDiData.OneBet, 0, DoDiData.OneBetMax);
        if (Takes(TableButton.Bet) && to != MyBetCoin[i])
        {
            ChangeBet(i, to);
        }
    }

    /// <summary>Clear: every slot back to 0.</summary>
    public void BTN_ClearBets()
    {
        if (!Takes(TableButton.Clear))
        {
            return;
        }
        for (int i = 0; i < MyBetCoin.Length; i++)
        {
            MyBetCoin[i] = 0;
            ShowBet(i);
        }
        PlayEft(Clips.BetAll);
        Save_MyBet();
        Get_TotalBet();
        DoDiOpen.Open_GoEnd();
    }

    private void ChangeBet(int i, int to)
    {
        MyBetCoin[i] = to;
        ShowBet(i);
        PlayEft(BetClips[i]);
        Save_MyBet();
        Get_TotalBet();
        DoDiOpen.Open_GoEnd();
    }

    public void BTN_Bet_0() => Do_Btn_Bet(0);

    public void BTN_Bet_1() => Do_Btn_Bet(1);

    public void BTN_Bet_2() => Do_Btn_Bet(2);

    public void BTN_Bet_3() => Do_Btn_Bet(3);

    public void BTN_Bet_4() => Do_Btn_Bet(4);

    public void BTN_Bet_5() => Do_Btn_Bet(5);

    public void BTN_Bet_6() => Do_Btn_Bet(6);

    public void BTN_Bet_7() => Do_Btn_Bet(7);

    public void BTN_Bet_8() => Do_Btn_Bet(8);

    /// <summary>Bet-all: every slot to the maximum, or, when all nine already hold it, every slot back to 0.</summary>
    public void BTN_BetAll()
    {
        if (!Takes(TableButton.BetAll))
        {
            return;
        }
        DoDiOpen.Open_GoEnd();
        bool allAtMax = true;
        for (int i = 0; i < MyBetCoin.Length; i++)
        {
            allAtMax &= MyBetCoin[i] == DoDiData.OneBetMax;
        }
        for (int i = 0; i < MyBetCoin.Length; i++)
        {
            MyBetCoin[i] = allAtMax ? 0 : DoDiData.OneBetMax;
            ShowBet(i);
        }
        PlayEft(Clips.BetAll);
        Save_MyBet();
        Get_TotalBet();
    }

    /// <summary>Start: a game between games, and a hurry while one shows itself.</summary>
    public void BTN_Start()
    {
        if (!Takes(TableButton.Start))
        {
            return;
        }
        if (Play_Pa == PA_Play)
        {
            GoPlay();
        }
        else
        {
            Hurry();
        }
    }

    public void BTN_AutoPlay()
    {
        if (!Takes(TableButton.AutoPlay))
        {
            return;
        }
        bool wasOn = IsAutoPlay;
        IsAutoPlay = !IsAutoPlay;
        MyBtn_AutoIng.Node.SetActive(!wasOn);
        MyBtn_Auto.Node.SetActive(wasOn);
    }

    public void BTN_Big() => Gamble(1, TableButton.Big);

    public void BTN_Small() => Gamble(2, TableButton.Small);

    private void Gamble(int side, TableButton button)
    {
        if (!Takes(button))
        {
            return;
        }
        DoDiOpen.Sound_Music.Stop();
        SetPlayFlow_A(Engine.Log, PA_Compare_1);
        DoDiData.Run_Compare1 = 12;
        DoDiData.MyCompare_sw = 0;
        DoDiData.MyCompare = side;
        DoDiData.Start_Compare_sw = DoDiData.Light_Compare_sw;
        int stake = DoDiData.AllWinScore;
        int level = DoDiData.Compare_Lv;
        DoDiData.GetSoloCompare(Engine, side);
        // The gamble is decided at the press: from now on the player owns the doubled win, or nothing.
        Recall.Gambled(side, DoDiData.Compare_Num, DoDiData.AllWinScore);
        NoteGambleStats(level, stake);
        StoreCredit(DoDiData.AllWinScore);
    }

    public void BTN_WinScore()
    {
        if (Takes(TableButton.Collect))
        {
            Collect();
        }
    }

    /// <summary>The one sound switch, shared with M and the options page, and kept for the next run.</summary>
    public void BTN_SetSound()
    {
        Options.SetSoundOff(!Options.SoundOff);
        var image = MyBtn_SetSound.Node.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = Spt_Sound[DoDiData.IsSoundOff ? 1 : 0];
        }
    }

    public void BTN_GameExit() => AskYesNo(DialogTexts.BackToMenu.Now, Cs_MsgTip.Mode_GoLobby);

    /// <summary>Under the video offer: why it is made.</summary>
    private static string ShortOfCoinsLine() =>
        DialogTexts.ShortOfCoins.Format(TotalBet);

    /// <summary>Short of coins with no video to offer: what is wrong and the one way on.</summary>
    private static string ShortOfCoinsNoAd() =>
        DialogTexts.ShortOfCoinsNoAd.Format(DoDiData.MyCoins, TotalBet);
}
