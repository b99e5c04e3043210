/*
 * Renders a finished OddsSheet, for people as a table or for programs as JSON. Text and Json share
 * Dec, Pays and PolicyName, so names and precision agree between them, except for the counter
 * shares, which the table shortens. The gamble policies are not on the sheet: both methods take
 * them from GambleOdds and multiply them by the sheet's return. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FruitRing.Rules.Odds;

/// <summary>The odds sheet as a readable table or as one JSON object.</summary>
public static class OddsReport
{
    /// <summary>Digits after the point of every decimal figure.</summary>
    public const int Digits = 12;

    /// <summary>The stop levels the policy table goes up to: one past the last level with odds of its own.</summary>
    public static int MaxStop => GambleOdds.Levels;

    public static string Dec(Fraction f) => f.ToDecimalString(Digits);

    /// <summary>The multipliers a slot can pay, as the table prints them ("10/15/20", "100/50").</summary>
    public static string Pays(Paytable pay, int slot)
    {
        // Keeps the order of first discovery, by lamp, then rate 1, then rate 2, and does not
        // sort: finding 0, 10, 15, 10, 20 gives "10/15/20". A slot that no lamp pays gives an
        // empty string.
        var seen = new List<int>();
        for (int lamp = 0; lamp < LampChances.Lamps; lamp++)
        {
            for (int r1 = 0; r1 < pay.Rate1Count; r1++)
            {
                for (int r2 = 0; r2 < pay.Rate2Count; r2++)
                {
                    int m = pay.PerCoin(lamp, r1, r2, slot);
                    if (m != 0 && !seen.Contains(m))
                    {
                        seen.Add(m);
                    }
                }
            }
        }
        return string.Join("/", seen);
    }

    public static string Text(OddsSheet s)
    {
        var pay = s.Pay;
        var t = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        t.AppendLine(inv, $"Odds sheet for bets {string.Join(",", s.Bets)} (total bet {s.TotalBet} per spin), long run");
        t.AppendLine();
        t.AppendLine(inv, $"Return to player        {Dec(s.Rtp)}   = {s.Rtp.ToRatioString()}");
        t.AppendLine(inv, $"Expected win per spin   {Dec(s.ExpectedWin)} coins");
        // The three parts add up to the expected win exactly as fractions; the printed decimals,
        // each cut to a fixed length, may differ from it in the last digit.
        t.AppendLine(inv, $"  plain stops           {Dec(s.PlainWin)}");
        t.AppendLine(inv, $"  train lights          {Dec(s.TrainWin)}");
        t.AppendLine(inv, $"  send lights           {Dec(s.SendWin)}");
        t.AppendLine(inv, $"Hit frequency           {Dec(s.HitFrequency)}");
        // The root is taken from the exact variance to the full number of digits, not from WinSd,
        // which goes through a double.
        t.AppendLine(inv, $"Win standard deviation  {s.WinVariance.SqrtDecimalString(Digits)} coins");
        t.AppendLine(inv, $"Train light per spin    {Dec(s.TrainChance)}   = {s.TrainChance}");
        t.AppendLine(inv, $"Send-light stop         {Dec(s.SendChance)}   (lamp 0 {Dec(s.LampChance[0])}, lamp 6 {Dec(s.LampChance[6])}, lamp 18 {Dec(s.LampChance[18])})");
        t.AppendLine();
        t.AppendLine("Lamp  Type  Plain stop        Train head");
        for (int lamp = 0; lamp < LampChances.Lamps; lamp++)
        {
            // The train head column sums to the chance of a train light, not to 1, because each
            // entry already includes the chance that a train happens.
            t.AppendLine(inv, $"{lamp,4}  {DoDiData.F_Type_A[lamp],4}  {Dec(s.LampChance[lamp])}    {Dec(s.TrainHeadChance[lamp])}");
        }
        t.AppendLine();
        t.AppendLine("Slot  Type  Pays        Bet  Return per coin");
        for (int slot = 0; slot < Paytable.Slots; slot++)
        {
            // The return is per coin and independent of the bets, so a slot with a bet of 0 still
            // shows a figure.
            t.AppendLine(inv, $"{slot,4}  {slot + 1,4}  {Pays(pay, slot),-10}  {s.Bets[slot],3}  {Dec(s.SlotRtp[slot])}");
        }
        t.AppendLine();
        t.AppendLine("TrainLight_Cnt in the long run (value: share of spins)");
        for (int v = 0; v < s.CounterDistribution.Length; v++)
        {
            // Five values to a row: the line breaks after v = 4, 9, 14 and so on. With 40 values
            // the last one, 39, ends its row, and the AppendLine below leaves a blank line.
            t.Append(inv, $"{v,3}: {s.CounterDistribution[v].ToDecimalString(6)}").Append(v % 5 == 4 ? "\n" : "   ");
        }
        t.AppendLine();
        t.AppendLine("Gamble  Win chance  One gamble returns per coin");
        for (int level = 0; level < s.GambleEv.Length; level++)
        {
            // The chance is a whole number of hundredths, so the first four characters hold all of
            // it: 45 % prints as "0.45". The cut relies on Digits being at least 2.
            t.AppendLine(inv, $"{level,6}  {Dec(GambleOdds.WinChance(level))[..4]}        {Dec(s.GambleEv[level])}");
        }
        t.AppendLine();
        t.AppendLine("Policy                           Returns per coin of win   Return to player");
        // Runs to MaxStop inclusive, one row more than there are levels, because stopping at n
        // multiplies the returns of gambles 0 to n - 1. If the first two returned 0.9 and 0.8, the
        // row for n = 2 would show 0.72.
        for (int n = 0; n <= MaxStop; n++)
        {
            var ev = GambleOdds.UntilLevel(n);
            t.AppendLine(inv, $"{PolicyName(n),-32} {Dec(ev)}            {Dec(s.Rtp * ev)}");
        }
        // Written by hand because UntilLevel needs a finite stop; a player who never collects gets
        // nothing back.
        t.AppendLine(inv, $"{"gamble until lost",-32} {Dec(Fraction.Zero)}            {Dec(Fraction.Zero)}");
        // BestStop replaces its pick only for a strictly greater return, so on a tie the lowest
        // stop is named.
        t.AppendLine(inv, $"Best fixed policy: {PolicyName(GambleOdds.BestStop(MaxStop))}; worst: gamble until lost (every win is lost in the end).");
        return t.ToString();
    }

    /// <summary>
    /// These names also go into the JSON, where gamble_best repeats the name of one gamble_policies
    /// entry, so both must come from here.
    /// </summary>
    public static string PolicyName(int stopAt) => stopAt switch
    {
        0 => "always collect",
        1 => "gamble once",
        _ => $"gamble until lost or {stopAt} won",
    };

    /// <summary>
    /// Fractional figures are written as strings, which keeps all their digits whatever number type
    /// the reader uses; the bets, their total and stop_at are plain numbers.
    /// </summary>
    public static string Json(OddsSheet s)
    {
        var pay = s.Pay;
        using var buffer = new MemoryStream();
        // This inner block must end before the buffer is read: disposing the writer flushes what
        // it still holds, and without that the text would be cut short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("bets");
            foreach (int b in s.Bets)
            {
                w.WriteNumberValue(b);
            }
            w.WriteEndArray();
            w.WriteNumber("total_bet", s.TotalBet);
            w.WriteString("rtp", Dec(s.Rtp));
            w.WriteString("rtp_fraction", s.Rtp.ToRatioString());
            w.WriteString("expected_win", Dec(s.ExpectedWin));
            w.WriteString("expected_win_fraction", s.ExpectedWin.ToRatioString());
            w.WriteStartObject("win_split");
            w.WriteString("plain", Dec(s.PlainWin));
            w.WriteString("train", Dec(s.TrainWin));
            w.WriteString("send", Dec(s.SendWin));
            w.WriteEndObject();
            w.WriteString("hit_frequency", Dec(s.HitFrequency));
            w.WriteString("train_chance", Dec(s.TrainChance));
            w.WriteString("train_chance_fraction", s.TrainChance.ToRatioString());
            w.WriteString("send_chance", Dec(s.SendChance));
            Decimals(w, "lamp_chance", s.LampChance);
            Decimals(w, "train_head_chance", s.TrainHeadChance);
            Decimals(w, "slot_rtp", s.SlotRtp);
            w.WriteStartArray("slot_pays");
            for (int slot = 0; slot < Paytable.Slots; slot++)
            {
                w.WriteStringValue(Pays(pay, slot));
            }
            w.WriteEndArray();
            w.WriteString("win_sd", s.WinVariance.SqrtDecimalString(Digits));
            w.WriteString("win_variance_fraction", s.WinVariance.ToRatioString());
            Decimals(w, "counter_distribution", s.CounterDistribution);
            Decimals(w, "gamble_ev", s.GambleEv);
            w.WriteStartArray("gamble_policies");
            for (int n = 0; n <= MaxStop; n++)
            {
                Policy(w, PolicyName(n), n, GambleOdds.UntilLevel(n), s.Rtp);
            }
            Policy(w, "gamble until lost", null, Fraction.Zero, s.Rtp);
            w.WriteEndArray();
            w.WriteString("gamble_best", PolicyName(GambleOdds.BestStop(MaxStop)));
            w.WriteString("gamble_worst", "gamble until lost");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// A null stopAt marks the policy that never collects; stop_at is then written as null rather
    /// than left out, so the entries have the same keys.
    /// </summary>
    private static void Policy(Utf8JsonWriter w, string name, int? stopAt, Fraction ev, Fraction rtp)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        if (stopAt is int n)
        {
            w.WriteNumber("stop_at", n);
        }
        else
        {
            w.WriteNull("stop_at");
        }
        w.WriteString("ev", Dec(ev));
        w.WriteString("rtp", Dec(rtp * ev));
        w.WriteEndObject();
    }

    /// <summary>
    /// The position in the array is the only key, be it lamp, slot, counter value or gamble level,
    /// so values must arrive in index order.
    /// </summary>
    private static void Decimals(Utf8JsonWriter w, string name, Fraction[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
        {
            w.WriteStringValue(Dec(v));
        }
        w.WriteEndArray();
    }
}
