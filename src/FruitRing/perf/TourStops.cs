using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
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
internal static class TourStops
{
    // The draws of one press of start, in the order the rules make them: the lamp draw, the lamp, both rates and
    // the slow steps; a train's search start; a stop on lamp 0 with three send lights from the first offset.
    private static ReadOnlySpan<int> PlainWin => [100, 0, 5, 0, 0, 3];
    private static ReadOnlySpan<int> Train => [20, 0, 0, 25, 0, 0, 0];
    private static ReadOnlySpan<int> SendLights => [0, 0, 3, 0, 0, 0, 3];

    // A gamble's draws: the chance roll, then the digit shown (7 is big, 8 small).
    private static ReadOnlySpan<int> GambleWon => [10, 7];
    private static ReadOnlySpan<int> GambleLost => [99, 8];

    public static TourStop[] All(TourDriver d) => new TourStop[]
    {
        new("loading screen", Always, null, () => TourScreens.Current() == TourScreens.Loading),
        new("lobby", Always, null, () => TourScreens.Current() == TourScreens.Lobby),
        new("table", InLobby, () => d.Press(Key.Enter), TakesBets),
        new("bets", TakesBets, () => BetOneEach(d), () => TakesBets() && AllSlotsBet()),
        new("spin won", TakesBets, () => d.Press(Key.Space, PlainWin), Offering),
        new("gamble won", Offering, () => d.Press(Key.B, GambleWon), () => Offering() && DoDiData.Compare_Lv == 1),
        new("gamble lost", Offering, () => d.Press(Key.S, GambleLost), TakesBets),
        new("train light", TakesBets, () => d.Press(Key.Space, Train), () => DoDiData.IsTrainLight && Settled()),
        new("collect", Offering, () => d.Press(Key.C), TakesBets),
        new("send lights", TakesBets, () => d.Press(Key.Space, SendLights), () => DoDiData.SendLight_N.Count > 0 && Settled()),
        new("after the send lights", Settled, () => CollectIfOffered(d), TakesBets),
        new("odds page", TakesBets, () => d.Press(Key.H), () => TourScreens.Current() == TourScreens.OddsPage),
        new("odds page closed", Always, () => d.Press(Key.Escape), TakesBets),
        new("recall page", TakesBets, () => d.Press(Key.R), () => TourScreens.Current() == TourScreens.RecallPage),
        new("recall page closed", Always, () => d.Press(Key.Escape), TakesBets),
        new("house ad", FreeCoinsOffered, () => d.Press(Key.F), () => AdSdk.IsShowingAd),
        new("house ad over", () => !AdSdk.IsShowingAd, null, () => !AdSdk.IsShowingAd),
        new("reward notice", () => Asking(Cs_MsgTip.Mode_Nothing), () => d.Press(Key.Enter), TakesBets),
        new("exit question", TakesBets, () => d.Press(Key.Escape), () => Asking(Cs_MsgTip.Mode_GoLobby)),
        new("lobby again", Always, () => d.Press(Key.Enter), InLobby),
        new("table again", InLobby, () => d.Press(Key.Enter), TakesBets),
    };

    private static bool Always() => true;

    private static bool InLobby() => TourScreens.Current() == TourScreens.Lobby;

    /// <summary>The table is up, uncovered, and waits for bets or a start.</summary>
    private static bool TakesBets() => TourScreens.Current() == TourScreens.Table && TourScreens.TableUp()!.Takes(TableButton.Bet);

    /// <summary>A win is on offer to gamble or collect.</summary>
    private static bool Offering() =>
        TourScreens.Current() == TourScreens.Table && TourScreens.TableUp()!.Takes(TableButton.Collect) && DoDiData.AllWinScore > 0;

    private static bool Settled() => TakesBets() || Offering();

    private static bool FreeCoinsOffered() => TakesBets() && TourScreens.TableUp() is { } t && t.BTN_Free1000.Node.ActiveInHierarchy;

    private static bool AllSlotsBet()
    {
        var table = TourScreens.TableUp();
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

    private static void BetOneEach(TourDriver d)
    {
        for (int slot = 0; slot < Paytable.Slots; slot++)
        {
            d.Press(Key.D1 + slot);
        }
    }

    private static void CollectIfOffered(TourDriver d)
    {
        if (Offering())
        {
            d.Press(Key.C);
        }
    }

    /// <summary>The table's dialog is up, asking in <paramref name="mode"/>.</summary>
    private static bool Asking(string mode) =>
        TourScreens.Current() == TourScreens.Dialog && TourScreens.TableUp() is { } t && t.Cs_MsgTip.Go_Mode == mode;
}
