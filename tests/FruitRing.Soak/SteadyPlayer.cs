using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Help;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Table;

namespace FruitRing.Soak;

/// <summary>
/// The player who keeps the game going where it waits on them: answers a dialog, sets bets that the coins
/// cover, switches auto-play back on, takes or gambles an offered win, and leaves for the lobby when told to.
/// It acts only after a wait of its own (a fraction of a second to a few seconds), so the designed waits of
/// the game run out first and the chaos player gets its turn.
/// </summary>
internal sealed class SteadyPlayer(Random rng)
{
    private double _patience = 1;
    private double _dialogSince = -1;
    private double _lobbySince = -1;
    private double _nextAct;

    /// <summary>When true the player goes to the lobby at the next chance: exit, then yes.</summary>
    public bool Leaving { get; set; }

    public long Actions { get; private set; }

    /// <summary>Queues this frame's action, if the game has waited on the player long enough.</summary>
    public void Step(HeadlessHost host, Cs_PlayDoDi? table, MyLobby? lobby, double now, double labelAge)
    {
        if (host.IsShowingAd || (table is null && lobby is null))
        {
            _dialogSince = -1;
            _lobbySince = -1;
            return;
        }
        if (table is null)
        {
            InLobby(host, lobby!, now);
            return;
        }
        _lobbySince = -1;
        bool dialog = table.MsgTip.ActiveSelf;
        if (!dialog)
        {
            _dialogSince = -1;
        }
        else if (_dialogSince < 0)
        {
            _dialogSince = now;
        }
        if (now < _nextAct)
        {
            return;
        }
        // A page the chaos opened (odds, recall, options, statistics) covers the table: close it before anything else,
        // unless the dialog has opened over it since; then the dialog comes first.
        if (!dialog && (table.OddsPage.Node.ActiveSelf || table.RecallPage.Node.ActiveSelf))
        {
            Act(host, table.Node.Find(table.OddsPage.Node.ActiveSelf ? "BTN_CloseOdds" : "BTN_CloseRecall"), now);
            return;
        }
        if (!dialog && table.Node.Find("OptionsUI") is { ActiveSelf: true } tableOptions)
        {
            Act(host, tableOptions.Find("BTN_CloseOptions"), now);
            return;
        }
        if (!dialog && table.Node.Find("StatsUI") is { ActiveSelf: true })
        {
            Act(host, table.Node.Find("BTN_CloseStats"), now);
            return;
        }
        if (Leaving && !dialog)
        {
            Act(host, table.Node.Find("BTN_GameExit"), now);
            return;
        }
        if (dialog)
        {
            if (Leaving && table.Cs_MsgTip.Go_Mode == Cs_MsgTip.Mode_GoLobby && table.Cs_MsgTip.Btn_GO.ActiveSelf)
            {
                Act(host, table.Cs_MsgTip.Btn_GO, now);
                Leaving = false;
            }
            else if (now - _dialogSince > _patience)
            {
                Act(host, AnswerOf(table.Cs_MsgTip), now);
            }
            return;
        }
        if (labelAge <= _patience)
        {
            return;
        }
        switch (Cs_PlayDoDi.Play_Pa)
        {
            case Cs_PlayDoDi.PA_Play:
                Act(host, BetMove(table), now);
                break;
            case Cs_PlayDoDi.PA_Compare when !table.IsAutoPlay:
                int r = rng.Next(10);
                Act(host, table.Node.Find(r < 6 ? "BTN_WinScore" : r < 8 ? "BTN_Big" : "BTN_Small"), now);
                break;
        }
    }

    /// <summary>In the lobby: answer its dialog, then mostly play, now and then ask for free coins.</summary>
    private void InLobby(HeadlessHost host, MyLobby lobby, double now)
    {
        if (_lobbySince < 0)
        {
            _lobbySince = now;
        }
        if (now < _nextAct || now - _lobbySince < _patience)
        {
            return;
        }
        if (lobby.MsgTip.ActiveSelf)
        {
            Act(host, lobby.Cs_Tip.Btn_OK.ActiveSelf ? lobby.Cs_Tip.Btn_OK : lobby.Cs_Tip.Btn_NO, now);
            return;
        }
        if (lobby.Node.Find("OptionsUI") is { ActiveSelf: true } lobbyOptions)
        {
            Act(host, lobbyOptions.Find("BTN_CloseOptions"), now);
            return;
        }
        if (lobby.Node.Find("StatsUI") is { ActiveSelf: true })
        {
            Act(host, lobby.Node.Find("BTN_CloseStats"), now);
            return;
        }
        Leaving = false;
        Act(host, lobby.Node.Find(rng.Next(5) == 0 ? "BTN_FreeCoins" : "BTN_PlayDoDi"), now);
    }

    /// <summary>What a player does at the table between games.</summary>
    private Node? BetMove(Cs_PlayDoDi table)
    {
        int total = Cs_PlayDoDi.TotalBet;
        if (total == 0)
        {
            // Bet-all only when the coins cover all nine slots at the maximum.
            return rng.Next(4) == 0 && DoDiData.MyCoins >= 9 * DoDiData.OneBetMax
                ? table.Node.Find("BTN_BetAll")
                : table.Node.Find("Bet_" + rng.Next(9));
        }
        if (DoDiData.MyCoins < total)
        {
            // Bet-all twice clears the slots; the free-coins button may pay for more.
            return table.BTN_Free1000.Node.ActiveSelf && rng.Next(2) == 0 ? table.BTN_Free1000.Node : table.Node.Find("BTN_BetAll");
        }
        if (table.IsAutoPlay)
        {
            return null;
        }
        return rng.Next(10) < 7 ? table.MyBtn_Auto.Node : table.Node.Find("BTN_Start");
    }

    private Node? AnswerOf(Cs_MsgTip tip)
    {
        if (tip.Btn_OK.ActiveSelf)
        {
            return tip.Btn_OK;
        }
        // The exit question asked by a stray press: mostly stay.
        bool yes = tip.Go_Mode == Cs_MsgTip.Mode_GoLobby ? rng.Next(10) < 3 : rng.Next(2) == 0;
        var pick = yes ? tip.Btn_GO : tip.Btn_NO;
        return pick.ActiveSelf ? pick : tip.Btn_GO.ActiveSelf ? tip.Btn_GO : tip.Btn_NO;
    }

    private void Act(HeadlessHost host, Node? node, double now)
    {
        _nextAct = now + 0.1 + rng.NextDouble() * 0.4;
        _patience = 0.2 + rng.NextDouble() * 3.8;
        if (node is null || !node.ActiveInHierarchy)
        {
            return;
        }
        var c = node.WorldPosition;
        host.Queue(InputEvent.Pointer(true, c.X, c.Y));
        host.Queue(InputEvent.Pointer(false, c.X, c.Y));
        Actions++;
    }
}
