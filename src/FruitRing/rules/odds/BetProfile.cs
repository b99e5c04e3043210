using System.Globalization;

namespace FruitRing.Rules.Odds;

/// <summary>The nine slot bets given on the command line as "b0,b1,…,b8".</summary>
public static class BetProfile
{
    /// <summary>One coin on every slot.</summary>
    public static int[] Default() => [1, 1, 1, 1, 1, 1, 1, 1, 1];

    /// <summary>The bets of <paramref name="text"/> (the default profile when it is empty), or null with the reason in <paramref name="error"/>.</summary>
    public static int[]? Parse(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            return Default();
        }
        var parts = text.Split(',');
        if (parts.Length != Paytable.Slots)
        {
            error = $"--bets needs {Paytable.Slots} numbers separated by commas, got {parts.Length}";
            return null;
        }
        var bets = new int[Paytable.Slots];
        long total = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out bets[i]) || bets[i] > DoDiData.OneBetMax)
            {
                error = $"--bets: slot {i} must be a whole number from 0 to {DoDiData.OneBetMax}, got \"{parts[i].Trim()}\"";
                return null;
            }
            total += bets[i];
        }
        if (total == 0)
        {
            error = "--bets: at least one slot must hold a coin";
            return null;
        }
        return bets;
    }
}
