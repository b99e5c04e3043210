using FruitRing.Assets.Art;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Options;
using FruitRing.Screens.Shared;
using FruitRing.Screens.Stats;

namespace FruitRing.Screens.Table;

/// <summary>
/// The play table ("Prefabs/PlayDoDi_UI") on the 480 × 854 canvas: balance and win on top, the lamp ring with
/// the rate lamps and the big/small lamps inside, the nine bet slots, the control buttons, room for the banner
/// at the bottom, and the message dialog and the task overlay above it all.
/// </summary>
internal static class PlayTableScene
{

    private static readonly Color32 Hint = new(200, 192, 240, 255);

    private static ReadOnlySpan<Key> SlotKeys => [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    public static Node Build(ResourceBank bank)
    {
        var root = Canvas.Screen("PlayDoDi_UI");
        UiKit.Background(bank, root, ArtNames.TableBackground);
        var play = root.AddComponent<Cs_PlayDoDi>();
        var keys = root.AddComponent<KeyBinding>();

        BuildTopBar(bank, root, play, keys);
        play.DoDiOpen = RingScene.Build(bank, root, 0, -127, DoDiData.F_Type_A);
        BuildGambleLamps(bank, play.DoDiOpen.Node, play);
        BuildSlots(bank, root, play, keys);
        BuildControls(bank, root, play, keys);
        var status = BuildStatus(bank, root, play.DoDiOpen.Node);
        BuildClear(bank, play.DoDiOpen.Node, play, keys);
        TablePagesScene.Build(bank, root, play.DoDiOpen.Node, play, keys);
        OptionsScene.BuildGear(bank, play.DoDiOpen.Node, -128, 50, OptionsScene.BuildPage(bank, root), keys);
        StatsScene.Build(bank, root, keys, play.DoDiOpen.Node, 128, 50, round: true);

        var wait = UiKit.Overlay(root, "WaitUI");
        UiKit.Label(wait, "Txt_Wait", 0, 0, 420, 90, TableTexts.TaskWait, 30, UiKit.Gold);
        wait.SetActive(false);
        play.WaitUI = wait;

        play.Cs_MsgTip = DialogScene.Build(bank, root);
        play.MsgTip = play.Cs_MsgTip.Node;
        play.Cs_MsgTip.AdsPointGo = play.BTN_FreeCoins;
        play.Cs_MsgTip.GoLobbyGo = () => Cs_PlayDoDi.SetPlayFlow_A(play.Engine.Log, Cs_PlayDoDi.PA_GoLobby);
        play.Cs_MsgTip.ShowAdOk = () => Cs_PlayDoDi.SetPlayFlow_A(play.Engine.Log, Cs_PlayDoDi.PA_Ads_cnt01);
        root.AddComponent<PlayButtonsView>().Play = play;
        status.Play = play;
        root.AddComponent<QuickSpinPace>().Play = play;
        return root;
    }

    private static void BuildTopBar(ResourceBank bank, Node root, Cs_PlayDoDi play, KeyBinding keys)
    {
        const float y = -389;
        var exit = UiKit.Button(bank, root, "BTN_GameExit", -198, y, 72, 48, ButtonSkin.Red, TableTexts.Exit, 18, play.BTN_GameExit);
        keys.Bind(Key.Escape, exit);

        var coins = UiKit.Picture(bank, root, "CoinsPanel", -55, y, 150, 60, ArtNames.TopPanel, UiKit.TopPanelFallback).Node;
        UiKit.Picture(bank, coins, "CoinIcon", -58, 0, 28, 28, ArtNames.Coin, UiKit.Gold);
        UiKit.Label(coins, "Txt_CoinsLabel", 12, -17, 110, 18, GameTexts.Coins, 14, UiKit.Gold);
        play.MyCoins = UiKit.Label(coins, "MyCoins", 12, 8, 116, 30, "0", 26);

        var win = UiKit.Picture(bank, root, "WinPanel", 105, y, 150, 60, ArtNames.TopPanel, UiKit.TopPanelFallback).Node;
        UiKit.Label(win, "Txt_WinLabel", 0, -17, 130, 18, TableTexts.Win, 14, UiKit.Gold);
        play.MyWinScore = UiKit.Label(win, "MyWinScore", 0, 8, 136, 30, "0", 28);
        var gradient = play.MyWinScore.Node.AddComponent<TextGradient>();
        gradient.topColor = new Color32(255, 250, 200, 255);
        gradient.bottomColor = new Color32(255, 150, 20, 255);

        play.Spt_Sound[0] = bank.LoadSprite(ArtNames.SoundOn);
        play.Spt_Sound[1] = bank.LoadSprite(ArtNames.SoundOff);
        var sound = UiKit.Button(bank, root, "BTN_SetSound", 208, y, 52, 52, ButtonSkin.Blue, "", 0, play.BTN_SetSound);
        var soundImage = sound.Node.GetComponent<Image>()!;
        if (play.Spt_Sound[0] is not null)
        {
            soundImage.Sprite = play.Spt_Sound[0];
            sound.PressedSprite = null;
        }
        play.MyBtn_SetSound = sound;
        keys.Bind(Key.M, sound);
    }

    private static void BuildGambleLamps(ResourceBank bank, Node ring, Cs_PlayDoDi play)
    {
        const float y = -8;
        // The lamps gamble as the buttons below do; their base takes the press, under the lit lamp and the label.
        var bigBase = UiKit.Picture(bank, ring, "BigBase", -96, y, 84, 70, ArtNames.GambleBigOff, new Color32(60, 20, 20, 255));
        bigBase.Node.AddComponent<Button>().OnClick = play.BTN_Big;
        play.Light_Big = UiKit.Picture(bank, ring, "Light_Big", -96, y, 84, 70, ArtNames.GambleBig, new Color32(255, 80, 60, 255));
        UiKit.Label(ring, "Txt_Big", -96, y, 84, 40, TableTexts.BigLamp, 26);
        var smallBase = UiKit.Picture(bank, ring, "SmallBase", 96, y, 84, 70, ArtNames.GambleSmallOff, new Color32(20, 30, 60, 255));
        smallBase.Node.AddComponent<Button>().OnClick = play.BTN_Small;
        play.Light_Small = UiKit.Picture(bank, ring, "Light_Small", 96, y, 84, 70, ArtNames.GambleSmall, new Color32(60, 140, 255, 255));
        UiKit.Label(ring, "Txt_Small", 96, y, 84, 40, TableTexts.SmallLamp, 24);
        UiKit.Picture(bank, ring, "DigitDisplay", 0, y, 76, 90, ArtNames.DigitDisplay, new Color32(10, 6, 12, 255));
        play.Text_BigSmall = UiKit.Label(ring, "Text_BigSmall", 0, y, 70, 80, "0", 64, new Color32(255, 70, 50, 255));

        var free = UiKit.Button(bank, ring, "BTN_Free1000", 0, 96, 200, 56, ButtonSkin.Amber, GameTexts.FreeCoins, 24, play.BTN_FreeCoins);
        UiKit.DarkLabel(free);
        // The coins sit beside the words on a plain face, so nothing is painted under the letters.
        free.Node.Find("Label")!.LocalPosition = new(14, -1);
        UiKit.Picture(bank, free.Node, "CoinIcon", -74, -1, 28, 28, ArtNames.Coin, UiKit.Gold);
        play.BTN_Free1000 = free;
    }

    private static void BuildSlots(ResourceBank bank, Node root, Cs_PlayDoDi play, KeyBinding keys)
    {
        play.Txt_Bet = new Text[9];
        Action[] handlers = { play.BTN_Bet_0, play.BTN_Bet_1, play.BTN_Bet_2, play.BTN_Bet_3, play.BTN_Bet_4, play.BTN_Bet_5, play.BTN_Bet_6, play.BTN_Bet_7, play.BTN_Bet_8 };
        // What each slot pays, as printed under its symbol: read from the payout itself, as the odds page does.
        var pay = new Paytable();
        for (int i = 0; i < 9; i++)
        {
            var slot = UiKit.Picture(bank, root, "Bet_" + i, -208 + i * 52, 168, 50, 150, ArtNames.SlotPanel, new Color32(34, 20, 66, 255)).Node;
            var button = slot.AddComponent<Button>();
            // A press bets at once (the right button or Shift with the key takes one off); holding repeats through
            // the hold-to-repeat companion.
            button.OnPress = handlers[i];
            int slotIndex = i;
            button.OnSecondaryPress = () => play.Do_Btn_Lower(slotIndex);
            button.OnWheel = notches => play.Do_Btn_Wheel(slotIndex, notches);
            var repeat = slot.AddComponent<Cs_AutoBet>();
            repeat.BTN_Num = i;
            repeat.Cs_Play = play;
            UiKit.Picture(bank, slot, "Symbol", 0, -52, 38, 38, ArtNames.Symbol(i + 1, small: false), UiKit.SymbolFallback);
            string pays = PayLabel(OddsReport.Pays(pay, i));
            UiKit.Label(slot, "Pays", 0, -16, 52, 32, pays, pays.Contains('\n') ? 14 : 15, UiKit.Gold);
            play.Txt_Bet[i] = UiKit.Label(slot, "Txt_Bet", 0, 24, 48, 36, "0", 28);
            UiKit.Label(slot, "Key", 0, 60, 40, 18, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 14, new Color32(200, 192, 236, 255));
            keys.Bind(SlotKeys[i], button).BindShifted(SlotKeys[i], button);
        }
    }

    /// <summary>A slot's rates as its label prints them: "×2", or "10/15/" over "20" without the sign, as three rates are wider than a slot.</summary>
    private static string PayLabel(string pays)
    {
        if (!pays.Contains('/') || pays.Length <= 6)
        {
            return GameTexts.RateSign + pays;
        }
        int last = pays.LastIndexOf('/') + 1;
        return pays[..last] + "\n" + pays[last..];
    }

    private static void BuildControls(ResourceBank bank, Node root, Cs_PlayDoDi play, KeyBinding keys)
    {
        const float y = 296;
        const float w = 74;
        const float h = 62;
        play.MyBtn_Auto = UiKit.Button(bank, root, "MyBtn_Auto", -200, y, w, h, ButtonSkin.Blue, TableTexts.Auto, 20, play.BTN_AutoPlay);
        play.MyBtn_AutoIng = UiKit.Button(bank, root, "MyBtn_AutoIng", -200, y, w, h, ButtonSkin.Amber, TableTexts.AutoOn, 18, play.BTN_AutoPlay);
        var all = UiKit.Button(bank, root, "BTN_BetAll", -120, y, w, h, ButtonSkin.Blue, TableTexts.BetAll, 20, play.BTN_BetAll);
        var big = UiKit.Button(bank, root, "BTN_Big", -40, y, w, h, ButtonSkin.Red, TableTexts.Big, 26, play.BTN_Big);
        var small = UiKit.Button(bank, root, "BTN_Small", 40, y, w, h, ButtonSkin.Blue, TableTexts.Small, 24, play.BTN_Small);
        var collect = UiKit.DarkLabel(UiKit.Button(bank, root, "BTN_WinScore", 120, y, w, h, ButtonSkin.Amber, TableTexts.Collect, 20, play.BTN_WinScore));
        var start = UiKit.Button(bank, root, "BTN_Start", 200, y, w, h, ButtonSkin.Green, TableTexts.Start, 22, play.BTN_Start);
        // Start and the auto toggle act as they go down, as the bet slots do: a release ~100 ms later would let
        // the auto-play collect timer run out between a press of T and its effect.
        ActOnPress(start);
        ActOnPress(play.MyBtn_Auto);
        ActOnPress(play.MyBtn_AutoIng);
        // A key-only stand-in (no size, so no pointer finds it) answers F while the free-coins button is hidden.
        var freeKey = root.AddChild("Key_FreeCoins", 0, 0, 0, 0).AddComponent<Button>();
        freeKey.OnClick = play.Key_FreeCoins;
        // Space and Enter collect at the gamble offer (the collect button takes keys only there) and start otherwise.
        keys.Bind(Key.T, play.MyBtn_Auto).Bind(Key.T, play.MyBtn_AutoIng).Bind(Key.A, all)
            .Bind(Key.B, big).Bind(Key.S, small).Bind(Key.C, collect)
            .Bind(Key.Space, collect).Bind(Key.Enter, collect)
            .Bind(Key.Space, start).Bind(Key.Enter, start).Bind(Key.F, play.BTN_Free1000).Bind(Key.F, freeKey);
    }

    private static void ActOnPress(Button button)
    {
        button.OnPress = button.OnClick;
        button.OnClick = null;
    }

    /// <summary>Clear, beside the total it empties; Backspace presses it.</summary>
    private static void BuildClear(ResourceBank bank, Node ring, Cs_PlayDoDi play, KeyBinding keys)
    {
        var clear = UiKit.Button(bank, ring, "BTN_ClearBets", -119, 139, 58, 26, ButtonSkin.Purple, TableTexts.Clear, 14, play.BTN_ClearBets);
        // On a pill this low the small label crosses the gloss: white rather than cream keeps it at 4.5:1.
        clear.Node.Find("Label")!.GetComponent<Text>()!.Color = Color32.White;
        keys.Bind(Key.Backspace, clear);
    }

    /// <summary>
    /// What the table tells the player: the prompt and the keys under the controls; inside the ring the rate
    /// lamps' legend, the last step's result, the total bet and the task's progress; the stopped lamp's glow.
    /// </summary>
    private static TableStatusView BuildStatus(ResourceBank bank, Node root, Node ring)
    {
        var status = root.AddComponent<TableStatusView>();
        status.Prompt = UiKit.Label(root, "Txt_Prompt", 0, 337, 470, 22, "", 17, UiKit.Cream);
        UiKit.Label(root, "Txt_Keys", 0, 361, 470, 34, TableTexts.Keys, 14, Hint);

        RingScene.BuildRateLegend(bank, ring, 0, 2);
        RingScene.BuildRateLegend(bank, ring, 1, 5);
        root.AddComponent<RateLampsView>().Lit = ring.GetComponent<Lights.Cs_DoDiOpen>()!.Bet_Light;

        status.Result = UiKit.Label(ring, "Txt_Result", 0, 52, 190, 24, "", 22, TableStatusView.WonColor);
        status.TotalBet = UiKit.Label(ring, "Txt_TotalBet", -40, 140, 110, 18, "", 15, UiKit.Cream);
        status.TaskLeft = UiKit.Label(ring, "Txt_TaskLeft", 78, 140, 150, 18, "", 15, Hint);

        // Under the lamps and over the sockets, so the stopped lamp glows whichever way its blink is.
        status.StopMark = UiKit.Picture(bank, ring.Find("Sockets")!, "StopMark", 0, 0, RingScene.Cell, RingScene.Cell, ArtNames.StopGlow, new Color32(255, 196, 40, 110));
        status.StopMark.Enabled = false;
        var lamps = new System.Numerics.Vector2[DoDiData.LampCount];
        for (int i = 0; i < lamps.Length; i++)
        {
            lamps[i] = RingScene.PositionOf(i);
        }
        status.LampPositions = lamps;
        return status;
    }
}
