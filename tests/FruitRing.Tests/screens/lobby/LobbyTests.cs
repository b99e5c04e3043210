/*
 * Plays the lobby through key presses, clicks and ad flags on a headless host, and checks what the
 * player sees together with what reaches the store. A balance travels from the store into GsData,
 * onto the lobby's text and, after Play, into the table's DoDiData. Ad rewards arrive as words in
 * static fields of the two networks, which the lobby turns into coins during a frame. Those fields
 * are shared by the whole process, so tests set them only after GameUnderTest.Start and before the
 * step that reads them. AdWorld supplies running ad networks; a plain host has no video ready.
 */
using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Help;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Table;
using FruitRing.State;
using FruitRing.Tests.Advertising;
using Xunit;

namespace FruitRing.Tests.Screens.Lobby;

public sealed class LobbyTests
{
    private const string NoAdEnglish = "Sorry, no ad video right now.\n\nPlease try again later.";

    /// <summary>
    /// The border lies between 99, which is replaced by 1000 and saved once, and 100, which is kept
    /// without a save. A missing, zero or negative balance takes the same path as 99.
    /// </summary>
    [Theory]
    [InlineData(null, 1000, 1)]
    [InlineData(0, 1000, 1)]
    [InlineData(99, 1000, 1)]
    [InlineData(-300, 1000, 1)]
    [InlineData(100, 100, 0)]
    [InlineData(150, 150, 0)]
    public void Each_lobby_reads_the_stored_balance_and_replaces_one_below_100_with_1000(int? stored, int shown, int saves)
    {
        var store = new MemoryStore();
        if (stored is { } s)
        {
            store.SetInt(StoreKeys.DoDi_Credit, s);
        }
        using var host = GameUnderTest.Start(store: store);
        // A wrong balance is planted in the static field, so the test passes only if the lobby
        // replaces it with the stored one.
        GsData.MyCoins = 777;
        var lobby = ScreenFixture.OpenLobby(host);
        Assert.Equal(shown, GsData.MyCoins);
        Assert.Equal(shown.ToString(), lobby.Txt_MyCoins.Value);
        Assert.Equal(saves, store.SaveCount);
        Assert.Equal(stored is null && saves == 0 ? -1 : shown, store.GetInt(StoreKeys.DoDi_Credit, -1));
    }

    /// <summary>
    /// Both networks are ready before each press, so the lobby's own turn decides which one plays.
    /// The balance grows 1000, 1300, 1600, 1900.
    /// </summary>
    [Fact]
    public void Free_coins_alternate_video_primary_video_and_each_watched_video_pays_300()
    {
        using var w = new AdWorld(adSeconds: 1);
        w.RunUntilAllReady_ButAppOpen();
        var lobby = ScreenFixture.OpenLobby(w.Host);
        Assert.Equal(1000, GsData.MyCoins);
        string[] expected = { "video", "primary", "video" };
        for (int press = 0; press < 3; press++)
        {
            // Lines are counted before the press because the log keeps growing; afterwards exactly
            // one network's count may have risen by one.
            int videoShows = w.Log.Lines.Count(l => l == "INFO rewardedVideo Ad ShowStart");
            int primaryShows = w.Log.Lines.Count(l => l == "INFO Rewarded ad full screen content opened.");
            w.Host.Key(Key.F);
            Assert.Equal(AdWords.Coins, Ads.Ads_mode);
            // The lobby's Ads_mode holds whose turn comes next: 1 after presses 0 and 2, which
            // played the video, and 0 after press 1, which played the primary. It is a different
            // field from the static Ads.Ads_mode, which says what the reward is for.
            Assert.Equal(press % 2 == 0 ? 1 : 0, lobby.Ads_mode);
            w.RunUntil(() => lobby.MsgTip.ActiveSelf, "the reward " + press, 600);
            int coins = 1000 + 300 * (press + 1);
            Assert.Equal(coins, GsData.MyCoins);
            Assert.Equal(coins, w.Host.Store.GetInt(StoreKeys.DoDi_Credit));
            Assert.Equal(coins.ToString(), lobby.Txt_MyCoins.Value);
            Assert.Equal(DialogTexts.Paid(300, coins), lobby.Cs_Tip.Tx_Note.Value);
            Assert.Equal(Cs_MsgTip.Mode_Nothing, lobby.Cs_Tip.Go_Mode);
            bool video = expected[press] == "video";
            Assert.Equal(videoShows + (video ? 1 : 0), w.Log.Lines.Count(l => l == "INFO rewardedVideo Ad ShowStart"));
            Assert.Equal(primaryShows + (video ? 0 : 1), w.Log.Lines.Count(l => l == "INFO Rewarded ad full screen content opened."));

            w.Host.Key(Key.Enter);
            Assert.False(lobby.MsgTip.ActiveSelf);
            // The ad just shown has to be loaded again first; with only one network ready the next
            // press would take that one and the alternation could not be seen.
            w.RunUntilAllReady_ButAppOpen();
        }
        // Three idle seconds after the last reward show that no reward is paid a second time.
        w.Seconds(3);
        Assert.Equal(1900, GsData.MyCoins);
    }

    /// <summary>
    /// A missing network is passed over in favour of the ready one, and only when both are missing
    /// does the dialog open.
    /// </summary>
    [Theory]
    [InlineData(true, false, "video")]
    [InlineData(false, true, "primary")]
    [InlineData(false, false, "none")]
    public void With_one_network_ready_free_coins_use_it_and_with_none_the_dialog_says_so(bool videoReady, bool primaryReady, string used)
    {
        using var w = new AdWorld();
        w.RunUntilAllReady_ButAppOpen();
        var lobby = ScreenFixture.OpenLobby(w.Host);
        if (!videoReady)
        {
            // Starting a fresh load takes away the ready video, and clearing IsVideoLoaded below
            // does the same for the primary network.
            Ads.MyVidraADS!.LoadAd_R();
        }
        if (!primaryReady)
        {
            AdnetInfo.IsVideoLoaded = "";
        }
        GsData.LanguageMode = 1;
        // The handler is called directly rather than through a key, so no frame runs and the
        // request words can be read just as the press left them.
        lobby.BTN_FreeCoins();
        Assert.Equal(AdWords.Coins, Ads.Ads_mode);
        // The turn stays at 0 in all three rows, while it moves to 1 after a first press with both
        // networks ready. A press that had no real choice does not use up a turn.
        Assert.Equal(0, lobby.Ads_mode);
        Assert.Equal(used == "video" ? AdWords.ShowRewardAds : "nothing", VidraAdsInfo.Ads_Flow);
        Assert.Equal(used == "primary" ? AdWords.Show : "", AdnetInfo.IsVideoLoaded);
        Assert.Equal(used == "none", lobby.MsgTip.ActiveSelf);
        if (used == "none")
        {
            Assert.Equal(NoAdEnglish, lobby.Cs_Tip.Tx_Note.Value);
            // The notice offers OK alone, because there is nothing to accept or decline.
            Assert.False(lobby.Cs_Tip.Btn_GO.ActiveSelf);
            Assert.False(lobby.Cs_Tip.Btn_NO.ActiveSelf);
            Assert.Equal("OK", lobby.Cs_Tip.Tx_OK.Value);
        }
    }

    /// <summary>
    /// Follows two finished ads through the lobby: held back at first, then paid one per frame,
    /// video before primary, giving 1000, 1300 and 1600.
    /// </summary>
    [Fact]
    public void A_reward_flag_waits_for_a_free_coins_press_and_two_flags_pay_on_two_frames()
    {
        using var host = GameUnderTest.Start(language: "zh-TW");
        var lobby = ScreenFixture.OpenLobby(host);
        // Both flags are raised before any free-coins press. Five frames pass without payment, and
        // the flags stay raised rather than being dropped.
        VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        AdnetInfo.IsVideoShowed = AdWords.Show_Ok;
        host.Frames(5);
        Assert.Equal(1000, GsData.MyCoins);
        Assert.False(lobby.MsgTip.ActiveSelf);

        // No network has a video: the press says so, and the same frame pays the waiting video reward over it.
        host.Key(Key.F);
        Assert.Equal(1300, GsData.MyCoins);
        Assert.Equal("+300 金幣\n\n金幣：1300", lobby.Cs_Tip.Tx_Note.Value);
        // Paying clears the flag, which is what stops the same reward from being paid on the next
        // frame. The primary flag is still raised, as one frame pays one reward.
        Assert.Equal("", VidraAdsInfo.Ads_Flow);
        Assert.Equal(AdWords.Show_Ok, AdnetInfo.IsVideoShowed);
        host.Frame();
        Assert.Equal(1600, GsData.MyCoins);
        Assert.Equal("", AdnetInfo.IsVideoShowed);
        Assert.Equal(1600, host.Store.GetInt(StoreKeys.DoDi_Credit));
        Assert.Equal("1600", lobby.Txt_MyCoins.Value);
        // With both flags cleared, further frames must neither pay nor save.
        int saves = ((MemoryStore)host.Store).SaveCount;
        host.Frames(5);
        Assert.Equal(1600, GsData.MyCoins);
        Assert.Equal(saves, ((MemoryStore)host.Store).SaveCount);

        host.Key(Key.Enter);
        // The sum would pass the largest int by 200, so the balance must stop at int.MaxValue
        // instead of wrapping to a negative number. No new press is needed, as the earlier one
        // still marks rewards as coins.
        GsData.MyCoins = int.MaxValue - 100;
        VidraAdsInfo.Ads_Flow = AdWords.ShowAds_OK;
        host.Frame();
        Assert.Equal(int.MaxValue, GsData.MyCoins);
    }

    /// <summary>
    /// The language is given at start and the lobby is reached through the loading screen, so the
    /// words are checked along the path a player takes.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "目前沒有廣告影片。\n\n請稍後再試。", "開始遊戲", "退出")]
    [InlineData("en-US", NoAdEnglish, "PLAY", "Quit")]
    public void The_lobby_speaks_the_players_language(string language, string noAd, string play, string quit)
    {
        using var host = GameUnderTest.Start(language: language);
        ScreenFixture.OpenLoading(host);
        host.RunUntil(() => ScreenFixture.Lobby(host) is not null, 400, "the lobby");
        var lobby = ScreenFixture.Lobby(host)!;
        host.Frame();
        Assert.Equal(play, host.Get("BTN_PlayDoDi").Find("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(quit, host.Get("BTN_QUIT").Find("Label")!.GetComponent<Text>()!.Value);
        host.Key(Key.F);
        Assert.Equal(noAd, lobby.Cs_Tip.Tx_Note.Value);
    }

    /// <summary>
    /// Checks that two opposite lamps are bright at each step and that the pair visits the whole
    /// ring.
    /// </summary>
    [Fact]
    public void The_showpiece_lamps_chase_round_the_ring_two_at_a_time()
    {
        using var host = GameUnderTest.Start();
        var lobby = ScreenFixture.OpenLobby(host);
        var lamps = lobby.Node.Find("Marquee")!.GetComponent<LobbyMarquee>()!.Lamps;
        var brightSeen = new HashSet<int>();
        // Twelve samples can collect at most twelve positions, so the final count can only match
        // for a ring of up to 24 lamps.
        for (int step = 0; step < 12; step++)
        {
            var bright = Enumerable.Range(0, lamps.Length).Where(i => lamps[i].Enabled && lamps[i].Color.A == 255).ToArray();
            Assert.Equal(2, bright.Length);
            // The two bright lamps lie half a ring apart, so the lower index alone identifies the
            // pair and takes half as many values as there are lamps.
            Assert.Equal(lamps.Length / 2, bright[1] - bright[0]);
            brightSeen.Add(bright[0]);
            host.Seconds(0.12);
        }
        Assert.Equal(lamps.Length / 2, brightSeen.Count);
    }

    /// <summary>
    /// Each row fixes the language before the lobby opens, then visits both pages and the notice in
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(0, "遊戲只在這台電腦上保存", "授權：MIT", "目前沒有其他遊戲。")]
    [InlineData(1, "The game keeps everything on this computer", "Licence: MIT", "There are no other games yet.")]
    public void Privacy_and_developer_are_pages_in_the_game_and_more_games_says_there_are_none(int language, string privacy, string licence, string none)
    {
        // The two folders are handed in at boot so that the privacy page can be checked for the
        // very paths the game was given.
        using var host = GameUnderTest.Start(boot: GameBoot.For(false, new AboutThisGame("/home/player/.local/share/fruit-ring", "/home/player/.local/state/fruit-ring")));
        host.Store.SetInt(StoreKeys.DoDi_Credit, 1000);
        GsData.LanguageMode = language;
        var lobby = ScreenFixture.OpenLobby(host);

        host.Click("BTN_Policy");
        Assert.True(lobby.PrivacyPage.Node.ActiveSelf);
        string words = lobby.PrivacyPage.Body.Value;
        Assert.StartsWith(privacy, words);
        Assert.Contains("/home/player/.local/share/fruit-ring", words);
        Assert.Contains("/home/player/.local/state/fruit-ring", words);
        Assert.Contains("fruit-ring.log", words);
        // The page covers the lobby: its buttons take no click until it closes.
        host.Click("BTN_MoreGame");
        Assert.False(lobby.DeveloperPage.Node.ActiveSelf);
        // Escape closes the page and nothing more: the quit question, which the same key opens in
        // a bare lobby, must not appear.
        host.Key(Key.Escape);
        Assert.False(lobby.PrivacyPage.Node.ActiveSelf);
        Assert.False(lobby.MsgTip.ActiveSelf);

        host.Click("BTN_MoreGame");
        Assert.True(lobby.DeveloperPage.Node.ActiveSelf);
        Assert.Contains(licence, lobby.DeveloperPage.Body.Value);
        Assert.Contains(AboutThisGame.Version, lobby.DeveloperPage.Body.Value);
        // Only the start is matched, three numbers joined by dots, so a suffix after them is
        // allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", AboutThisGame.Version);
        Assert.Contains(AboutThisGame.ProjectHome, lobby.DeveloperPage.Body.Value);
        host.Key(Key.Escape);

        // This button answers with a notice in the shared dialog, not with a page of its own.
        host.Click("BTN_Down_Kivo");
        Assert.True(lobby.MsgTip.ActiveSelf);
        Assert.Equal(none, lobby.Cs_Tip.Tx_Note.Value);
        // Nothing asks for a browser.
        Assert.Empty(host.Device.OpenedUrls);
    }

    /// <summary>
    /// A refused link returns false, is not recorded as opened, and is named in the error log so
    /// that the refusal can be traced.
    /// </summary>
    [Fact]
    public void The_device_refuses_a_link_that_is_not_a_web_page()
    {
        using var host = GameUnderTest.Start();
        Assert.False(host.Services.Device.OpenUrl("file:///etc/passwd"));
        Assert.Empty(host.Device.OpenedUrls);
        Assert.Contains(host.Log.Errors, e => e.Contains("file:///etc/passwd"));
    }

    /// <summary>
    /// Mouse and keyboard must lead to the same result, so both rows share every check after the
    /// press.
    /// </summary>
    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    public void Play_opens_the_table_with_the_lobbys_balance_and_destroys_the_lobby(string how)
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.DoDi_Credit, 4321);
        using var host = GameUnderTest.Start(store: store);
        var lobby = ScreenFixture.OpenLobby(host);
        // The table is the last template painted ahead, which is already done when the lobby
        // stands open and before Play is pressed.
        Assert.Equal(Templates.Table, host.Device.PaintedAhead[^1]);
        if (how == "click")
        {
            host.Click("BTN_PlayDoDi");
        }
        else
        {
            host.Key(Key.Enter);
        }
        // The lobby is gone as soon as the press has been handled, before the table reaches its
        // play state within the ten frames allowed below.
        Assert.True(lobby.Node.IsDestroyed);
        host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10, "the table");
        // The odd amount 4321 is neither the 1000 of a top-up nor a likely leftover, so it shows
        // that the stored balance reached the table.
        Assert.Equal(4321, DoDiData.MyCoins);
        Assert.Equal(0, ScreenFixture.Lobbies(host));
        Assert.Equal("4321", host.Get("MyCoins").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Escape has two meanings that depend on the dialog: it closes an open one, and opens the quit
    /// question when none is open. It never confirms, so pressing it repeatedly cannot quit the
    /// game.
    /// </summary>
    [Fact]
    public void Esc_and_the_quit_button_ask_first_and_Esc_only_closes_an_open_dialog()
    {
        using var host = GameUnderTest.Start();
        ScreenFixture.OpenLobby(host);
        // With no ad ready this press opens a plain notice, which gives Escape a dialog other than
        // the quit question to close.
        host.Key(Key.F);
        var lobby = ScreenFixture.Lobby(host)!;
        Assert.True(lobby.MsgTip.ActiveSelf);
        host.Key(Key.Escape);
        Assert.False(lobby.MsgTip.ActiveSelf);
        host.Key(Key.Escape);
        Assert.True(lobby.MsgTip.ActiveSelf);
        Assert.Equal("要結束遊戲嗎？", lobby.Cs_Tip.Tx_Note.Value);
        Assert.False(host.Device.QuitRequested);
        host.Key(Key.Escape);
        Assert.False(lobby.MsgTip.ActiveSelf);
        Assert.False(host.Device.QuitRequested);
        // Escape opens the question again and Enter answers yes; only that pair sets
        // QuitRequested.
        host.Key(Key.Escape);
        host.Key(Key.Enter);
        Assert.True(host.Device.QuitRequested);
        Assert.Contains(host.Log.Lines, l => l.Contains("quit from the lobby", StringComparison.Ordinal));

        // A second host repeats the question by mouse and in English, with a fresh device whose
        // QuitRequested is still false.
        using var again = GameUnderTest.Start();
        GsData.LanguageMode = 1;
        ScreenFixture.OpenLobby(again);
        again.Click("BTN_QUIT");
        Assert.Equal("Quit the game?", ScreenFixture.Lobby(again)!.Cs_Tip.Tx_Note.Value);
        Assert.False(again.Device.QuitRequested);
        again.Click("Btn_GO");
        Assert.True(again.Device.QuitRequested);
    }
}
