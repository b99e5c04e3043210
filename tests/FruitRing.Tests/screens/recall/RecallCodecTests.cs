/*
 * Checks that the recall codec turns stored JSON into games and back, first on fixed texts and
 * then on random damaged ones. The fixed tests pin the exact text form: which keys may be absent,
 * what their absence means, and how times are read and written. The random test builds a JSON
 * array from per-key generators, decodes it, describes the games that survive, then encodes and
 * decodes them again. It writes the static language setting, and its counters are shared by all
 * samples, so it runs on one thread.
 */
using CsCheck;
using FruitRing.Platform.Store;
using FruitRing.Screens.Recall;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.Recall;

public sealed class RecallCodecTests
{
    /// <summary>A recall as the game has always written it: a gambled send-light game, a train left uncollected, a spin cut short.</summary>
    private const string Stored =
        "[{\"t\":\"2026-03-05T12:00:00Z\",\"b\":[5,0,0,0,0,0,0,0,0],\"tb\":5,\"l\":0,\"r\":[15,20],\"w\":10,\"s\":[[2,10],[7,0]],\"g\":[[1,7,1,20],[2,8,0,0]],\"c\":0,\"bal\":995}," +
        "{\"t\":\"2026-03-05T12:00:01Z\",\"b\":[1,0,0,0,0,0,0,0,0],\"tb\":1,\"l\":5,\"tr\":1,\"r\":[10,40],\"w\":4,\"bal\":998}," +
        "{\"t\":\"2026-03-05T12:00:02Z\",\"b\":[1,0,0,0,0,0,0,0,99],\"tb\":100,\"bal\":898}]";

    [Fact]
    public void A_stored_recall_reads_into_its_games_and_writes_back_as_the_same_text()
    {
        var games = new List<RecallGame>();
        // Decode fills the list passed in and returns null when the text was read without an
        // error.
        Assert.Null(RecallCodec.Decode(Stored, games));

        Assert.Equal(3, games.Count);
        var first = games[0];
        Assert.Equal(new DateTimeOffset(2026, 3, 5, 12, 0, 0, TimeSpan.Zero), first.Time);
        // The tuple compares absent and zero values together: the first game has no "tr" key, so
        // Train is false, while its "l" and "c" are present as 0 and still count as a stop on lamp
        // 0 and an ended game.
        Assert.Equal((0, false, 15, 20, 10, 0, 995), (first.Lamp, first.Train, first.Rate1, first.Rate2, first.SpinWin, first.Collected, first.Balance));
        Assert.Equal([new RecallSend(2, 10), new RecallSend(7, 0)], first.Sends);
        Assert.Equal([new RecallGamble(1, 7, true, 20), new RecallGamble(2, 8, false, 0)], first.Gambles);
        // Ended depends on "c": this game has a lamp and a win but no "c", so it reads as not
        // ended.
        Assert.Equal((5, true, false), (games[1].Lamp, games[1].Train, games[1].Ended));
        // Without "l" the game was never revealed. Its total of 100 is the stored "tb", which
        // matches the bets 1 + 99.
        Assert.Equal((false, false, 100), (games[2].Revealed, games[2].Ended, games[2].TotalBet));

        // A game is stamped to the second, as the page shows it.
        games[2].Time = games[2].Time.AddMilliseconds(750);
        // The 750 ms added above must be cut off, not rounded up to 12:00:03, or the text would
        // differ from the stored one.
        Assert.Equal(Stored, RecallCodec.Encode(games, new JsonScratch()));
    }

    [Fact]
    public void Keys_the_game_does_not_know_and_times_without_an_offset_are_read_as_before()
    {
        var games = new List<RecallGame>();
        // The unknown key holds a nested array and object, so the reader must skip a whole value
        // to reach "bal" after it. The time has no Z and must come out as UTC, whatever the
        // machine's time zone.
        Assert.Null(RecallCodec.Decode("[{\"t\":\"2026-03-05T12:00:00\",\"b\":[1,0,0,0,0,0,0,0,0],\"tb\":1,\"new\":[1,{}],\"bal\":999}]", games));
        Assert.Equal(new DateTimeOffset(2026, 3, 5, 12, 0, 0, TimeSpan.Zero), Assert.Single(games).Time);
    }

    /// <summary>
    /// Picked by index in GenValue. The list covers both ends of the int range, a number beyond it,
    /// a fraction, wrong types and empty shapes, and times with and without an offset.
    /// </summary>
    private static readonly string[] Odd =
        ["10", "15", "20", "40", "99", "100", "2147483647", "-2147483648", "99999999999", "1.5", "null", "\"x\"", "{}", "[]",
         "\"2026-03-05T12:00:00Z\"", "\"2026-03-05T12:00:00\"", "\"yesterday\""];

    // Values a damaged file may hold under any key: right and wrong numbers, types and shapes.
    private static readonly Gen<string> GenValue = Gen.OneOf(
        Gen.Int[-2, 25].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Int[0, Odd.Length - 1].Select(i => Odd[i]),
        Gen.Int[-1, 100].Array[0, 11].Select(a => "[" + string.Join(",", a) + "]"),
        Gen.Int[-1, 24].Array[0, 5].Array[0, 7].Select(a => "[" + string.Join(",", a.Select(x => "[" + string.Join(",", x) + "]")) + "]"));

    /// <summary>
    /// Builds a JSON array of min to max numbers; equal bounds fix the length, as for the nine
    /// bets.
    /// </summary>
    private static Gen<string> Ints(Gen<int> element, int min, int max) =>
        element.Array[min, max].Select(a => "[" + string.Join(",", a) + "]");

    private static Gen<string> Lists(Gen<string> item, int max) => item.Array[0, max].Select(a => "[" + string.Join(",", a) + "]");

    // Each key with a value the game writes, in the order it writes them.
    private static readonly (string Key, Gen<string> Valid)[] Keys =
    [
        ("t", Gen.Int[0, 2_000_000_000].Select(sec => "\"" + DateTimeOffset.FromUnixTimeSeconds(sec).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture) + "\"")),
        ("b", Ints(Gen.Int[0, 99], 9, 9)),
        ("tb", Gen.Int[0, 891].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        ("l", Gen.Int[0, 23].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        ("tr", Gen.Const("1")),
        ("r", Gen.Select(Gen.Int[0, 2], Gen.Int[0, 2], (a, b) => $"[{(a + 2) * 5},{40 - b * 10}]")),
        ("w", Gen.Int[0, int.MaxValue].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        ("s", Lists(Gen.Select(Gen.Int[0, 23], Gen.Int[0, 1000], (l, w) => $"[{l},{w}]"), 5)),
        ("g", Lists(Gen.Select(Gen.Int[1, 2], Gen.Int[0, 9], Gen.Int[0, 1], Gen.Int[0, 1000], (a, d, won, w) => $"[{a},{d},{won},{w}]"), 3)),
        ("c", Gen.Int[0, 1000].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        ("bal", Gen.Int[0, int.MaxValue].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
    ];

    // A game as written, with a key now and then left out or holding something else.
    private static readonly Gen<string> GenGame = Keys
        .Aggregate(Gen.Const(""), (game, k) => Gen.Select(game, Gen.Frequency((14, k.Valid), (1, Gen.Const("")), (2, GenValue)),
            (text, value) => value.Length == 0 ? text : text + (text.Length == 0 ? "" : ",") + "\"" + k.Key + "\":" + value))
        .Select(body => "{" + body + "}");

    [Fact]
    public void Whatever_a_damaged_recall_holds_the_games_kept_can_be_shown_and_stored_again()
    {
        // Totals over all samples, used after the run to show that the generator reached both
        // damaged and complete games.
        int dropped = 0, shown = 0, fullyShown = 0;
        // A single thread is needed because the lambda adds to captured counters and sets a static
        // language; parallel samples would lose counts and switch language under each other.
        Gen.Select(GenGame.Array[0, 12], Gen.Int[0, 1]).Sample((games, language) =>
        {
            var kept = new List<RecallGame>();
            // The returned error is ignored, since damage is expected here. What matters is the
            // games left in the list.
            RecallCodec.Decode("[" + string.Join(",", games) + "]", kept);
            dropped += games.Length - kept.Count;
            GsData.LanguageMode = language;
            foreach (var g in kept)
            {
                // The text is not checked: the sample fails only if describing a kept game throws.
                RecallText.Describe(1, g, live: false);
                shown++;
                fullyShown += g.Revealed && g.Sends.Count > 0 && g.Gambles.Count > 0 && g.Ended ? 1 : 0;
            }
            string text = RecallCodec.Encode(kept, new JsonScratch());
            var again = new List<RecallGame>();
            // Compares texts rather than games: what the codec writes must read without an error
            // and encode to the same text again.
            Assert.Null(RecallCodec.Decode(text, again));
            Assert.Equal(text, RecallCodec.Encode(again, new JsonScratch()));
        }, iter: 20_000, threads: 1, print: t => "[" + string.Join(",", t.Item1) + "]");
        // Keeps the test from passing on empty lists. A key is valid at least 14 times in 17, so
        // roughly one game in eight has all eleven keys valid, and both counts should pass 1000
        // easily in 20,000 samples.
        Assert.True(dropped > 1000 && fullyShown > 1000, $"{dropped} dropped, {shown} shown, {fullyShown} with every step");
    }
}
