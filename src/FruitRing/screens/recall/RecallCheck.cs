using FruitRing.Rules;

namespace FruitRing.Screens.Recall;

/// <summary>
/// What a stored game must be for the recall to show it: every value one the game itself can write. A value
/// out of its range would throw where the page names the lamp, or tell the player a false story.
/// </summary>
internal static class RecallCheck
{
    /// <summary>A win doubles with each won gamble and saturates within 32 of them; a few more may be lost at the top.</summary>
    public const int MaxGambles = 64;

    /// <summary>What is wrong with the game, or null when it may be shown.</summary>
    public static string? Problem(RecallGame g)
    {
        if (g.Bets is null || g.Bets.Length != 9)
        {
            return $"bets hold {g.Bets?.Length ?? 0} slots, not 9";
        }
        foreach (int bet in g.Bets)
        {
            if (bet < 0 || bet > DoDiData.OneBetMax)
            {
                return $"a bet of {bet} is not 0–{DoDiData.OneBetMax}";
            }
        }
        if (g.TotalBet < 0 || g.TotalBet > 9 * DoDiData.OneBetMax)
        {
            return $"total bet {g.TotalBet} is not 0–{9 * DoDiData.OneBetMax}";
        }
        if (g.Balance < 0)
        {
            return $"balance {g.Balance} is below 0";
        }
        if (g.StoredCollected < 0)
        {
            return $"collected {g.StoredCollected} is below 0";
        }
        if (g.StoredDecidedWin < 0)
        {
            return $"decided win {g.StoredDecidedWin} is below 0";
        }
        if (g.StoredLamp is not { } lamp)
        {
            // Before the stop a game has nothing else to show.
            return g.Rates is not null || g.StoredSpinWin is not null || g.StoredTrain is not null || g.Sends.Count > 0 || g.Gambles.Count > 0
                ? "a rate, win, train, send light or gamble without a stop"
                : null;
        }
        return Lamp("stop", lamp) ?? Stop(g) ?? Sends(g) ?? Gambles(g);
    }

    private static string? Stop(RecallGame g)
    {
        if (g.StoredTrain is not (null or 0 or 1))
        {
            return $"train mark {g.StoredTrain} is not 1";
        }
        if (g.Rates is not { } rates)
        {
            return "a stop without its rates";
        }
        if (Array.IndexOf(DoDiData.Rate1, rates.Rate1) < 0 || Array.IndexOf(DoDiData.Rate2, rates.Rate2) < 0)
        {
            return $"rates ×{rates.Rate1} ×{rates.Rate2} are not the table's";
        }
        if (g.StoredSpinWin is not { } win)
        {
            return "a stop without its win";
        }
        return win < 0 ? $"spin win {win} is below 0" : null;
    }

    private static string? Sends(RecallGame g)
    {
        if (g.Sends.Count > DoDiData.MaxSendLights)
        {
            return $"{g.Sends.Count} send lights, more than {DoDiData.MaxSendLights}";
        }
        foreach (var s in g.Sends)
        {
            if ((Lamp("send light", s.Lamp) ?? (s.Win < 0 ? $"a send light win of {s.Win} is below 0" : null)) is { } problem)
            {
                return problem;
            }
        }
        return null;
    }

    private static string? Gambles(RecallGame g)
    {
        if (g.Gambles.Count > MaxGambles)
        {
            return $"{g.Gambles.Count} gambles, more than {MaxGambles}";
        }
        foreach (var x in g.Gambles)
        {
            if (x.Guess is not (1 or 2))
            {
                return $"a gamble on side {x.Guess}, neither big (1) nor small (2)";
            }
            if (x.Digit is < 0 or > 9)
            {
                return $"a gamble digit of {x.Digit} is not 0–9";
            }
            if (x.WinAfter < 0)
            {
                return $"a win after a gamble of {x.WinAfter} is below 0";
            }
        }
        return null;
    }

    private static string? Lamp(string what, int lamp) =>
        lamp is >= 0 and < DoDiData.LampCount ? null : $"{what} lamp {lamp} is not 0–{DoDiData.LampCount - 1}";
}
