using System.Numerics;
using FruitRing.Advertising;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Options;
using FruitRing.Screens.Stats;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    private const int RewardCoins = FreeCoinAds.RewardCoins;

    /// <summary>A task ad that never reports its end must not hold the table for ever.</summary>
    private const float TaskAdTimeout = 60;


    private static bool VideoInterstitialReady => Ads.MyVidraADS?.IsReady() == true;

    /// <summary>Shows the free-coins button, pulsing, once either network has a rewarded video.</summary>
    private void Show_Btn_Free1000()
    {
        if (Free1000_OK)
        {
            return;
        }
        if (!FreeCoinAds.VideoReady && !FreeCoinAds.PrimaryReady)
        {
            BTN_Free1000.Node.SetActive(false);
            return;
        }
        BTN_Free1000.Node.SetActive(true);
        // The edges and details of a breathing button flicker as they cross the pixels: with reduced flashing it holds still.
        if (!Options.ReducedFlashing)
        {
            Engine.Tweens.PulseScale(BTN_Free1000.Node, new Vector2(1.05f, 1.05f), 0.3f);
        }
        Free1000_OK = true;
    }

    public void BTN_FreeCoins()
    {
        if (Takes(TableButton.FreeCoins))
        {
            OfferVideo();
        }
    }

    /// <summary>F on the table: while the button is hidden for want of an ad, the key still says that there is none.</summary>
    public void Key_FreeCoins()
    {
        if (!BTN_Free1000.Node.ActiveSelf)
        {
            OfferVideo();
        }
    }

    private void OfferVideo()
    {
        if (!FreeCoinAds.ShowRewardedVideo(ref Ads_mode))
        {
            ShowNoAdTip();
        }
    }

    /// <summary>Pays one free-coin reward per consumed flag, at most one per frame; a video that could not be shown after all is told as no ad.</summary>
    public void Check_Ads_Coins()
    {
        if (FreeCoinAds.TakeReward())
        {
            PayReward();
        }
        else if (FreeCoinAds.TakeShowFailure())
        {
            ShowNoAdTip();
        }
    }

    private void PayReward()
    {
        DoDiData.MyCoins = FreeCoinAds.PayReward(PlayerStats, DoDiData.MyCoins, Stats.RewardKind.FreeCoins);
        ShowNotice(DialogTexts.Paid(RewardCoins, DoDiData.MyCoins));
        StoreCredit(OwnedWin());
        MyCoins.SetNumber(DoDiData.MyCoins);
    }

    /// <summary>The free-chip offer of a start with too few coins: watch a video for coins, or hear that none is there.</summary>
    public void Get_FreeChip_Tip()
    {
        if (!FreeCoinAds.VideoReady && !FreeCoinAds.PrimaryReady)
        {
            ShowNotice(ShortOfCoinsNoAd());
        }
        else
        {
            AskYesNo(DialogTexts.WatchAdForChips.Format(RewardCoins), Cs_MsgTip.Mode_AdsPoint);
            Cs_MsgTip.Tx_NoteLeft.Value = ShortOfCoinsLine();
        }
        if (DoDiData.MyCoins >= 1)
        {
            Cs_MsgTip.ShowAlternative(DialogTexts.BetWhatIHave.Format(DoDiData.MyCoins), BetWhatIHave);
        }
    }

    /// <summary>The offer's "Bet what I have": the bets scaled down to the balance, then the start the player asked for.</summary>
    public void BetWhatIHave()
    {
        if (!Takes(TableButton.BetAll) || TotalBet <= DoDiData.MyCoins)
        {
            return;
        }
        var fitted = BetFit.ToBalance(MyBetCoin, DoDiData.MyCoins);
        for (int i = 0; i < MyBetCoin.Length; i++)
        {
            MyBetCoin[i] = fitted[i];
            ShowBet(i);
        }
        Save_MyBet();
        Get_TotalBet();
        if (Takes(TableButton.Start))
        {
            GoPlay();
        }
    }

    private void ShowNoAdTip() => Cs_MsgTip.ShowNoAdVideo();

    /// <summary>Counts a finished game for the task; the 25th pays 300 coins and asks for the task ad.</summary>
    public void Ck_ADS_Cnt()
    {
        // A damaged store can hold any int here; the lowest would wrap to the highest and put the reward off for ever.
        Ads_cnt = Ads_cnt > 0 ? Ads_cnt - 1 : 0;
        if (Ads_cnt <= 0)
        {
            Ads_cnt = 0;
            DoDiData.MyCoins = FreeCoinAds.PayReward(PlayerStats, DoDiData.MyCoins, Stats.RewardKind.Task);
            WaitUI.SetActive(true);
            MyCoins.SetNumber(DoDiData.MyCoins);
            SetPlayFlow_A(Engine.Log, PA_Ads_cnt02);
            // The reward is the player's the moment it is paid, and the task starts afresh at once, so leaving
            // now neither loses the coins nor earns them twice.
            StoreCredit(OwnedWin());
            Ads_cnt = Ads_NeedCnt;
        }
        Engine.Store.SetInt(StoreKeys.Ads_cnt, Ads_cnt);
        Engine.Store.Save();
    }

    private void TaskStep()
    {
        switch (Play_Pa)
        {
            case PA_Ads_cnt02:
                if (DelayTime_Chk(2))
                {
                    ChooseTaskAd();
                }
                break;
            case PA_WaitAD:
                if (InterstitialEnd.Seen || DelayTime_Chk(TaskAdTimeout))
                {
                    ShowTaskMessage();
                }
                break;
            case PA_Ads_cnt:
                // The task message is answered by its GO button; a reward message shown over it in the one dialog
                // takes that button away, and once the dialog is closed there is nothing left to wait for.
                if (!MsgTip.ActiveSelf)
                {
                    SetPlayFlow_A(Engine.Log, PA_Ads_cnt01);
                }
                break;
            case PA_Ads_cnt01:
                SetPlayFlow_A(Engine.Log, PA_Play);
                DelayTime_Zero();
                break;
        }
    }

    private void ChooseTaskAd()
    {
        WaitUI.SetActive(false);
        // An earlier ad's end words must not end the wait for this one.
        InterstitialEnd.Forget();
        var network = AdTurns.Take(VideoInterstitialReady, AdnetInfo.IsAdInterstitial == AdWords.Yes, ref Ads_mode);
        if (network == AdNetwork.None)
        {
            SetPlayFlow_A(Engine.Log, PA_Play);
            DelayTime_Zero();
        }
        else
        {
            if (network == AdNetwork.Video)
            {
                Ads.MyVidraADS!.ShowAd();
            }
            else
            {
                AdnetInfo.IsAdInterstitial = AdWords.Show;
            }
            // Unlike a free-coins press, the task ad hands the turn on even when only one network had an ad.
            Ads_mode = AdTurns.After(network);
            WaitForTaskAd();
        }
        Ads_cnt = Ads_NeedCnt;
        Engine.Store.SetInt(StoreKeys.Ads_cnt01, Ads_NeedCnt);
        Engine.Store.Save();
    }

    private void WaitForTaskAd()
    {
        // The wait's time-out counts from here; the end words are read fresh each frame.
        DelayTime_Zero();
        SetPlayFlow_A(Engine.Log, PA_WaitAD);
    }

    private void ShowTaskMessage()
    {
        MsgTip.SetActive(true);
        Cs_MsgTip.SetText(DialogTexts.TaskComplete.Format(Ads_NeedCnt, RewardCoins), "", "", DialogTexts.Go.Now, Cs_MsgTip.Mode_ShowAD);
        SetPlayFlow_A(Engine.Log, PA_Ads_cnt);
    }

    /// <summary>
    /// The win the player owns but has not collected yet: shown on the table, still to be counted in. It is kept
    /// with each store of the balance rather than read from the label, which the exit question has already
    /// moved on when a reward is paid in the frame the player leaves.
    /// </summary>
    private int OwnedWin() => _ownedWin;
}
