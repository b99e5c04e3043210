/*
 * Steps the play table once per frame: Update dispatches on the static label Play_Pa, and each
 * handler does its work, then moves the label with SetPlayFlow_A. A paid spin starts in GoPlay,
 * which takes the bet, draws the result and stores the whole win at once. SettleReveal,
 * LaunchSendLight and SendLightArrived then build AllWinScore up for show, Collect and
 * DoAddWinScore move it into the coins, and CheckIsOnceMore ends a spin without a win. Timed
 * states share the single NowTimer, so a step that needs a fresh wait must call DelayTime_Zero
 * before its state is polled.
 */
using FruitRing.Assets;
using FruitRing.Assets.Sound;
using FruitRing.Lights;
using FruitRing.Platform;
using FruitRing.Rules;
using FruitRing.Screens.Options;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    public override void Update()
    {
        switch (Play_Pa)
        {
            case PA_Init:
                SetPlayFlow_A(Engine.Log, PA_Play);
                break;
            case PA_Play:
                // Auto-play goes off here only when GoPlay returns false; if the background check
                // holds, GoPlay is not called and the flag is left as it is.
                if (IsAutoPlay && !StopsAutoPlayInBackground() && !GoPlay())
                {
                    IsAutoPlay = false;
                }
                break;
            case PA_RunLight:
                if (DoDiOpen.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_OK)
                {
                    SettleReveal();
                }
                break;
            case PA_SendMode:
                if (DelayTime_Chk(1))
                {
                    LaunchSendLight();
                }
                break;
            case PA_SendMode01:
                if (Cs_obj.Run_Pa == Cs_SendLight.Go_Ok)
                {
                    SendLightArrived();
                }
                break;
            case PA_Compare:
                if (IsAutoPlay && DelayTime_Chk(1.5f))
                {
                    Collect();
                }
                break;
            case PA_Compare_1:
                Compare_Light_Show();
                break;
            case PA_Compare_2:
                if (DoDiData.MyCompare_sw == 0)
                {
                    // While MyCompare_sw is 0 the fast show is wound up again: 12 steps of 0.08 s,
                    // about a second, until Run_Compare1 reaches 0 and the label returns here.
                    DoDiData.Run_Compare1 = 12;
                    SetPlayFlow_A(Engine.Log, PA_Compare_1);
                }
                Compare_Light_Show2();
                break;
            case PA_Compare_OK:
                SettleGamble();
                break;
            case PA_Compare_OK1:
                if (DelayTime_Chk(1.5f))
                {
                    SetPlayFlow_A(Engine.Log, PA_Compare);
                }
                break;
            case Add_WinScore:
                if (DoAddWinScore())
                {
                    Sound_Eft.Stop();
                    DelayTime_Zero();
                    SetPlayFlow_A(Engine.Log, IsAutoPlay ? AutoPlayDelay : PA_Play);
                    // Must follow the label change: when the task completes, Ck_ADS_Cnt sets
                    // PA_Ads_cnt02, which a later SetPlayFlow_A would overwrite.
                    Ck_ADS_Cnt();
                }
                break;
            case AutoPlayDelay:
                if (DelayTime_Chk(1))
                {
                    SetPlayFlow_A(Engine.Log, PA_Play);
                }
                break;
            case PA_GoLobby:
                GoLobby();
                break;
            case GoOnceMore:
                OnceMoreStep();
                break;
            default:
                // The task ad labels land here; TaskStep does nothing for a label it does not
                // know.
                TaskStep();
                break;
        }
        // Runs in every state, even in the middle of a count-up, so _ownedWin has to be right at
        // the end of each handler.
        Check_Ads_Coins();
        Show_Btn_Free1000();
    }

    /// <summary>Starts a paid game; false only when the coins are short.</summary>
    public bool GoPlay()
    {
        for (int i = 0; i < Go_Light.Count; i++)
        {
            Engine.Scene.Destroy(Go_Light[i]);
        }
        Go_Light.Clear();
        DoDiOpen.Open_GoEnd();
        Back_MyBet();
        Get_TotalBet();
        if (TotalBet <= 0)
        {
            // After a once-more clear the slots can all be 0 while R_OnceMore is still set, which
            // makes Back_MyBet do nothing. Resetting it lets the second call bring the saved bets
            // back. No game starts, but true keeps auto-play on, so its next frame can start with
            // them.
            DoDiData.R_OnceMore = 0;
            Back_MyBet();
            return true;
        }
        if (DoDiData.MyCoins < TotalBet)
        {
            Get_FreeChip_Tip();
            return false;
        }
        // Taken before SettleSpinWin stores the balance. With 500 coins, a bet of 40 and a win of
        // 100, MyCoins becomes 460 and 560 is stored.
        DoDiData.MyCoins -= TotalBet;
        MyCoins.SetNumber(DoDiData.MyCoins);
        DoDiOpen.Start_RunLight(0);
        SetPlayFlow_A(Engine.Log, PA_RunLight);
        DoDiData.GetSoloGameResult(Engine, TotalBet, false);
        DoDiData.GetWinScore(Engine, MyBetCoin);
        Recall.Begin(MyBetCoin, TotalBet);
        NoteSpinStats();
        SettleSpinWin();
        return true;
    }

    /// <summary>
    /// AllWinScore starts with the stop or train only, while _ownedWin has held the whole win since
    /// the press. With a stop of 50 and send lights of 20 and 30, _ownedWin is 100 and AllWinScore
    /// goes 50, 70, 100.
    /// </summary>
    private void SettleReveal()
    {
        DoDiData.AllWinScore = Coins.Add(DoDiData.R_WinScore, DoDiData.Win_Score);
        NoteReveal();
        // The balance already holds the spin's whole win; this save carries the recall's step.
        StoreCredit(_ownedWin);
        MyWinScore.SetNumber(DoDiData.AllWinScore);
        // A zero win with send lights pending goes on, since their lamps may still pay.
        if (DoDiData.AllWinScore <= 0 && DoDiData.SendLight_N.Count == 0)
        {
            Engine.Log.Info("CheckIsOnceMore");
            CheckIsOnceMore();
            return;
        }
        DelayTime_Zero();
        DoDiOpen.Play_Music();
        if (DoDiData.SendLight_N.Count > 0)
        {
            PlayEft(Clips.BarWin);
            s_inx = 0;
            SetPlayFlow_A(Engine.Log, PA_SendMode);
        }
        else
        {
            SetPlayFlow_A(Engine.Log, PA_Compare);
        }
    }

    private void LaunchSendLight()
    {
        var node = Engine.Scene.Instantiate(Templates.SendLight);
        Cs_obj = node.GetComponent<Cs_SendLight>()!;
        int off = DoDiData.SendLight_N[s_inx];
        int lamp = SendLamp(off);
        int before = DoDiData.AllWinScore;
        int sendWin = DoDiData.Get_SendWin(MyBetCoin, lamp);
        DoDiData.AllWinScore = Coins.Add(before, sendWin);
        // Counted before this node joins Go_Light, hence the + 1: for the second of two lights, 1
        // + 1 >= 2.
        bool last = Go_Light.Count + 1 >= DoDiData.SendLight_N.Count;
        Recall.SendLight(lamp, sendWin, DoDiData.AllWinScore, last && DoDiData.AllWinScore <= 0);
        StoreCredit(_ownedWin);
        // The target is not wrapped round the ring, unlike lamp, which SendLamp has already
        // brought back below LampCount.
        Cs_obj.SetGo(DoDiData.R_LightNum, DoDiData.R_LightNum + off);
        Go_Light.Add(node);
        SetPlayFlow_A(Engine.Log, PA_SendMode01);
    }

    /// <summary>
    /// Also called by FinishSendLights, whose loop relies on the label leaving PA_SendMode once
    /// Go_Light holds as many nodes as SendLight_N. s_inx moves only while lights remain, so it
    /// stays a valid index.
    /// </summary>
    private void SendLightArrived()
    {
        MyWinScore.SetNumber(DoDiData.AllWinScore);
        if (Go_Light.Count < DoDiData.SendLight_N.Count)
        {
            s_inx++;
            DelayTime_Zero();
            SetPlayFlow_A(Engine.Log, PA_SendMode);
        }
        else if (DoDiData.AllWinScore >= 1)
        {
            SetPlayFlow_A(Engine.Log, PA_Compare);
        }
        else
        {
            CheckIsOnceMore();
        }
    }

    /// <summary>Collect: count the win into the coins.</summary>
    private void Collect()
    {
        // AllWinScore itself stays whole, because DoAddWinScore passes it to the recall at the
        // end.
        Need_AddWinScore = DoDiData.AllWinScore;
        DoDiOpen.Sound_Music.Stop();
        SetPlayFlow_A(Engine.Log, Add_WinScore);
        if (Need_AddWinScore > 0)
        {
            PlayEft(Clips.AddCoin);
        }
    }

    private const float ReducedCountSeconds = 0.2f;
    /// <summary>
    /// Negative infinity makes the first elapsed time infinite, so the first step is drawn even
    /// with reduced flashing.
    /// </summary>
    private float _countShownAt = float.NegativeInfinity;

    /// <summary>One frame of the count-up; true when the whole win is in the coins.</summary>
    public bool DoAddWinScore()
    {
        int coins = CountUpCoins(++WinToPointCount1, Need_AddWinScore);
        if (coins > 0)
        {
            Move(coins);
        }
        // Numbers rewritten every frame flicker like a blinking lamp: with reduced flashing they change five times a second.
        if (!Options.ReducedFlashing || Need_AddWinScore <= 0 || Engine.Clock.Time - _countShownAt >= ReducedCountSeconds)
        {
            // A rest of 0 also gets here whatever the interval, so the final amounts are shown.
            _countShownAt = Engine.Clock.Time;
            MyCoins.SetNumber(DoDiData.MyCoins);
            MyWinScore.SetNumber(Need_AddWinScore);
        }
        if (Need_AddWinScore > 0)
        {
            return false;
        }
        WinToPointCount1 = 0;
        // Noted before StoreCredit, whose save carries the recall's changes.
        Recall.Collected(DoDiData.AllWinScore);
        StoreCredit(0);
        return true;
    }

    /// <summary>
    /// What step <paramref name="step"/> of the count-up moves out of the <paramref name="rest"/> still to count:
    /// one coin, and also 100 from the 51st step while more than 100 are left and 1000 from the 101st while more
    /// than 1000 are, so a big win does not take minutes.
    /// </summary>
    internal static int CountUpCoins(int step, int rest)
    {
        // Each test looks at what is left after the earlier parts, so the result never exceeds a
        // positive rest. Step 101 with 1500 left gives 100 + 1000 + 1 = 1101; with 1100 left,
        // exactly 1000 remain after the 100, so it gives 101. A rest of 0 gives 0, which ends the
        // count after a hurry.
        int coins = 0;
        if (step > 50 && rest > 100)
        {
            coins += 100;
        }
        if (step > 100 && rest - coins > 1000)
        {
            coins += 1000;
        }
        if (rest - coins > 0)
        {
            coins += 1;
        }
        return coins;
    }

    /// <summary>
    /// Coins pass from the owned win to the balance in equal amounts, so a reward stored mid-count
    /// neither loses nor doubles any of the win. Nothing is saved here.
    /// </summary>
    private void Move(int coins)
    {
        Need_AddWinScore -= coins;
        _ownedWin = Need_AddWinScore;
        DoDiData.MyCoins = Coins.Add(DoDiData.MyCoins, coins);
    }

    /// <summary>The end of a game.</summary>
    public void CheckIsOnceMore()
    {
        // 1 clears slots 0 to 3 and 2 clears slots 4 to 7, each leading to a free spin on the
        // remaining bets; slot 8 is kept in both cases. These returns skip the task count.
        switch (DoDiData.R_OnceMore)
        {
            case 1:
                ClearForOnceMore(0);
                return;
            case 2:
                ClearForOnceMore(4);
                return;
        }
        DelayTime_Zero();
        SetPlayFlow_A(Engine.Log, IsAutoPlay ? AutoPlayDelay : PA_Play);
        Ck_ADS_Cnt();
    }

    private void ClearForOnceMore(int first)
    {
        for (int i = first; i < first + 4; i++)
        {
            // Only the live slots are cleared; MyBetCoin_Bk keeps the bets for Back_MyBet to
            // restore.
            MyBetCoin[i] = 0;
            Txt_Bet[i].Value = "";
            DelayTime_Zero();
            SetPlayFlow_A(Engine.Log, GoOnceMore);
        }
    }

    /// <summary>
    /// The free spin takes no coins and calls neither Recall.Begin nor NoteSpinStats, but its win
    /// is stored through SettleSpinWin like that of a paid one.
    /// </summary>
    private void OnceMoreStep()
    {
        if (!DelayTime_Chk(1))
        {
            return;
        }
        Get_TotalBet();
        // Happens when all bets lay in the cleared half, for example only in slots 0 to 3 with
        // R_OnceMore 1.
        if (TotalBet <= 0)
        {
            DelayTime_Zero();
            SetPlayFlow_A(Engine.Log, IsAutoPlay ? AutoPlayDelay : PA_Play);
            return;
        }
        MyCoins.SetNumber(DoDiData.MyCoins);
        DoDiOpen.Start_RunLight(1);
        SetPlayFlow_A(Engine.Log, PA_RunLight);
        DoDiData.GetSoloGameResult(Engine, TotalBet, false);
        DoDiData.GetWinScore(Engine, MyBetCoin);
        SettleSpinWin();
    }

    /// <summary>
    /// The static label stays PA_GoLobby after the node is destroyed, and IsUnderWay counts that as
    /// no game running.
    /// </summary>
    private void GoLobby()
    {
        Engine.Scene.Instantiate(Templates.Lobby);
        Engine.Scene.Destroy(Node);
    }
}
