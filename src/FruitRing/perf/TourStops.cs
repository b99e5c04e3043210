using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Rules.Odds;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.Help;
using FruitRing.Screens.Loading;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Table;

namespace FruitRing.Perf;

/// <summary>The tour's stops in order, with the presses that lead from one to the next.</summary>
internal sealed class TourStops(TourScreens screens)
{
    // The draws of one press of start, in the order the rules make them: the lamp draw, the lamp, both rates and
    // the slow steps; a train's search start; a stop on lamp 0 with three send lights from the first offset.
    private static ReadOnlySpan<int> PlainWin => [100, 0, 5, 0, 0, 3];
    private static ReadOnlySpan<int> Train => [20, 0, 0, 25, 0, 0, 0];
    private static ReadOnlySpan<int> SendLights => [0, 0, 3, 0, 0, 0, 3];

    // A gamble's draws: the chance roll, then the digit shown (7 is big, 8 small).
    private static ReadOnlySpan<int> GambleWon => [10, 7];
    private static ReadOnlySpan<int> GambleLost => [99, 8];

    public TourStop[] All(TourDriver d) => new TourStop[]
    {
        new("loading screen", Always, null, () => screens.Current() == TourScreens.Loading),
        new("lobby", Always, null, () => screens.Current() == TourScreens.Lobby),
        new("table", InLobby, () => d.Press(Key.Enter), TakesBets),
        new("bets", TakesBets, () => BetOneEach(d), () => TakesBets() && AllSlotsBet()),
        new("spin won", TakesBets, () => d.Press(Key.Space, PlainWin), Offering),
        new("gamble won", Offering, () => d.Press(Key.B, GambleWon), () => Offering() && DoDiData.Compare_Lv == 1),
        new("gamble lost", Offering, () => d.Press(Key.S, GambleLost), TakesBets),
        new("train light", TakesBets, () => d.Press(Key.Space, Train), () => DoDiData.IsTrainLight && Settled()),
        new("collect", Offering, () => d.Press(Key.C), TakesBets),
        new("send lights", TakesBets, () => d.Press(Key.Space, SendLights), () => DoDiData.SendLight_N.Count > 0 && Settled()),
        new("after the send lights", Settled, () => CollectIfOffered(d), TakesBets),
        new("odds page", TakesBets, () => d.Press(Key.H), () => screens.Current() == TourScreens.OddsPage),
        new("odds page closed", Always, () => d.Press(Key.Escape), TakesBets),
        new("recall page", TakesBets, () => d.Press(Key.R), () => screens.Current() == TourScreens.RecallPage),
        new("recall page closed", Always, () => d.Press(Key.Escape), TakesBets),
        new("house ad", FreeCoinsOffered, () => d.Press(Key.F), () => screens.AdShowing()),
        new("house ad over", () => !screens.AdShowing(), null, () => !screens.AdShowing()),
        new("reward notice", () => Asking(Cs_MsgTip.Mode_Nothing), () => d.Press(Key.Enter), TakesBets),
        new("exit question", TakesBets, () => d.Press(Key.Escape), () => Asking(Cs_MsgTip.Mode_GoLobby)),
        new("lobby again", Always, () => d.Press(Key.Enter), InLobby),
        new("table again", InLobby, () => d.Press(Key.Enter), TakesBets),
    };

    private bool Always() => true;

    private bool InLobby() => screens.Current() == TourScreens.Lobby;

    /// <summary>The table is up, uncovered, and waits for bets or a start.</summary>
    private bool TakesBets() => screens.Current() == TourScreens.Table && screens.TableUp()!.Takes(TableButton.Bet);

    /// <summary>A win is on offer to gamble or collect.</summary>
    private bool Offering() =>
        screens.Current() == TourScreens.Table && screens.TableUp()!.Takes(TableButton.Collect) && DoDiData.AllWinScore > 0;

    private bool Settled() => TakesBets() || Offering();

    private bool FreeCoinsOffered() => TakesBets() && screens.TableUp() is { } t && t.BTN_Free1000.Node.ActiveInHierarchy;

    private bool AllSlotsBet()
    {
        var table = screens.TableUp();
        if (table is null)
        {
            return false;
        }
        foreach (int coins in table.MyBetCoin)
        {
            if (coins < 1)
            {
                return false;
            }
        }
        return true;
    }

    private void BetOneEach(TourDriver d)
    {
        for (int slot = 0; slot < Paytable.Slots; slot++)
        {
            d.Press(Key.D1 + slot);
        }
    }

    private void CollectIfOffered(TourDriver d)
    {
        if (Offering())
        {
            d.Press(Key.C);
        }
    }

    /// <summary>The table's dialog is up, asking in <paramref name="mode"/>.</summary>
    private bool Asking(string mode) =>
        screens.Current() == TourScreens.Dialog && screens.TableUp() is { } t && t.Cs_MsgTip.Go_Mode == mode;
}
