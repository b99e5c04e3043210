using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Help;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;
using FruitRing.State;

namespace FruitRing.Screens.Lobby;

/// <summary>
/// The lobby: shows the balance and leads to the play table, free coins for a watched video, the links and
/// quitting. Each new lobby reads the balance from the store again.
/// </summary>
public sealed class MyLobby : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    public Text Txt_MyCoins = null!;

    /// <summary>The caption over the balance, and the words of a top-up said in its place for a while (scene).</summary>
    public Text Txt_CoinsLabel = null!;
    public Text Txt_TopUp = null!;

    /// <summary>How long a top-up is said over the balance.</summary>
    public const float TopUpSeconds = 6;

    private float _topUpUntil = -1;
    public Node MsgTip = null!;
    public Cs_MsgTip Cs_Tip = null!;

    /// <summary>Network for the next free-coins press when both have a video: 0 the video network, 1 the primary.</summary>
    public int Ads_mode;

    /// <summary>What the game keeps and where, in the game rather than in a browser (scene).</summary>
    public InfoPage PrivacyPage = null!;

    /// <summary>The version, the licence and the project's home (scene).</summary>
    public InfoPage DeveloperPage = null!;

    public override void Start()
    {
        var store = Engine.Store;
        // A balance never stored is a new player's start rather than a top-up to tell (the loading screen stores one first).
        bool stored = store.HasKey(StoreKeys.DoDi_Credit);
        GsData.MyCoins = store.GetInt(StoreKeys.DoDi_Credit, 0);
        var stats = Engine.Get<PlayStats>();
        stats.EnsureLoaded();
        TopUp.RefillIfLow(store, stats, Engine.Get<TopUpNotice>(), tell: stored);
        Txt_MyCoins.SetNumber(GsData.MyCoins);
        Engine.Log.Info("lobby open, balance " + GsData.MyCoins);
        TellTopUp();
        Engine.Device.PaintAhead(Templates.Table);
    }

    public override void Update()
    {
        Check_Ads_Coins();
        if (_topUpUntil >= 0 && Engine.Clock.Time > _topUpUntil)
        {
            _topUpUntil = -1;
            Txt_TopUp.Node.SetActive(false);
            Txt_CoinsLabel.Node.SetActive(true);
        }
    }

    /// <summary>Pays 300 coins once a network reports a rewarded video watched to its end; at most one per frame.</summary>
    public void Check_Ads_Coins()
    {
        if (!FreeCoinAds.TakeReward())
        {
            // A video that could not be shown after all is told as no ad, so a free-coins press never ends in nothing.
            if (FreeCoinAds.TakeShowFailure())
            {
                Cs_Tip.ShowNoAdVideo();
            }
            return;
        }
        GsData.MyCoins = FreeCoinAds.PayReward(Engine.Get<PlayStats>(), GsData.MyCoins, RewardKind.FreeCoins);
        Cs_Tip.ShowNotice(DialogTexts.Paid(FreeCoinAds.RewardCoins, GsData.MyCoins));
        GsData.StoreCoins(Engine.Store);
        Txt_MyCoins.SetNumber(GsData.MyCoins);
    }

    public void BTN_PlayDoDi()
    {
        Engine.Scene.Instantiate(Templates.Table);
        Engine.Scene.Destroy(Node);
    }

    /// <summary>Asks a network for a rewarded video, taking turns when both have one, or says that none is there.</summary>
    public void BTN_FreeCoins()
    {
        if (!FreeCoinAds.ShowRewardedVideo(ref Ads_mode))
        {
            Cs_Tip.ShowNoAdVideo();
        }
    }

    /// <summary>Asks first: Enter answers yes, Esc no.</summary>
    public void BTN_QUIT()
    {
        MsgTip.SetActive(true);
        Cs_Tip.SetText(LobbyTexts.QuitQuestion.Now, DialogTexts.No.Now, DialogTexts.Yes.Now, "", Cs_MsgTip.Mode_Quit);
    }

    /// <summary>The quit question's yes.</summary>
    public void QuitGame()
    {
        Engine.Log.Info("quit from the lobby");
        Engine.Device.Quit();
    }

    /// <summary>
    /// A top-up is never silent: the lobby says it once over the balance, whether the loading screen or this lobby
    /// made it, without a dialog in the way of the play key.
    /// </summary>
    private void TellTopUp()
    {
        var notice = Engine.Get<TopUpNotice>();
        if (!notice.Pending)
        {
            return;
        }
        notice.Pending = false;
        Engine.Log.Info("topped up to " + GsData.TopUpTo);
        Txt_TopUp.Value = LobbyTexts.ToppedUp.Format(GsData.TopUpTo);
        Txt_TopUp.Node.SetActive(true);
        Txt_CoinsLabel.Node.SetActive(false);
        _topUpUntil = Engine.Clock.Time + TopUpSeconds;
    }

    public void BTN_Policy() => PrivacyPage.Open();

    public void BTN_MoreGame() => DeveloperPage.Open();

    /// <summary>There is no sibling game to send the player to: the button says so.</summary>
    public void BTN_Down_Kivo() => Cs_Tip.ShowNotice(InfoTexts.NoMoreGames.Now);

    public void No_Use1()
    {
    }

    public void No_Use2()
    {
    }

    public void No_Use3()
    {
    }

    public void No_Use4()
    {
    }
}
