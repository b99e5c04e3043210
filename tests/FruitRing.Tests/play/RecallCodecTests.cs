/*
 * Pins the stored text form of the recall: a literal with three games is decoded, checked field by
 * field and encoded again, and must come back character for character. The games carry different
 * optional keys, so the round trip also shows that an absent part stays absent. The second test
 * reads input that the codec has to tolerate. In both, Decode fills the caller's list and returns
 * null for text it accepts.
 */
using FruitRing.Platform;
using FruitRing.Play;
using Xunit;

namespace FruitRing.Tests.Play;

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
        Assert.Null(RecallCodec.Decode(Stored, games));

        Assert.Equal(3, games.Count);
        var first = games[0];
        Assert.Equal(new DateTimeOffset(2026, 3, 5, 12, 0, 0, TimeSpan.Zero), first.Time);
        Assert.Equal((0, false, 15, 20, 10, 0, 995), (first.Lamp, first.Train, first.Rate1, first.Rate2, first.SpinWin, first.Collected, first.Balance));
        Assert.Equal([new RecallSend(2, 10), new RecallSend(7, 0)], first.Sends);
        Assert.Equal([new RecallGamble(1, 7, true, 20), new RecallGamble(2, 8, false, 0)], first.Gambles);
        Assert.Equal((5, true, false), (games[1].Lamp, games[1].Train, games[1].Ended));
        // The third game has no l, r or w and so reads as not revealed, while the second has them
        // but no c and reads as not ended.
        Assert.Equal((false, false, 100), (games[2].Revealed, games[2].Ended, games[2].TotalBet));

        // A game is stamped to the second, as the page shows it.
        games[2].Time = games[2].Time.AddMilliseconds(750);
        Assert.Equal(Stored, RecallCodec.Encode(games, new ArrayBufferWriter()));
    }

    [Fact]
    public void Keys_the_game_does_not_know_and_times_without_an_offset_are_read_as_before()
    {
        var games = new List<RecallGame>();
        Assert.Null(RecallCodec.Decode("[{\"t\":\"2026-03-05T12:00:00\",\"b\":[1,0,0,0,0,0,0,0,0],\"tb\":1,\"new\":[1,{}],\"bal\":999}]", games));
        // A time without an offset counts as UTC, so the result does not depend on the time zone
        // of the machine.
        Assert.Equal(new DateTimeOffset(2026, 3, 5, 12, 0, 0, TimeSpan.Zero), Assert.Single(games).Time);
    }
}
