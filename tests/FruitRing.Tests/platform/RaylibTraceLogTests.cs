using FruitRing.Platform.Headless;
using FruitRing.Platform.Raylib;
using Raylib_cs;
using Xunit;

namespace FruitRing.Tests.Platform;

/// <summary>raylib's own messages, sent through its real trace-log call, arrive in our log formatted, capped and harmless.</summary>
public sealed class RaylibTraceLogTests
{
    public static TheoryData<TraceLogLevel, string, string> Messages => new()
    {
        { TraceLogLevel.Warning, "GL: plain words", "INFO raylib: GL: plain words" },
        { TraceLogLevel.Error, "50%% done", "ERROR raylib: 50% done" },
        { TraceLogLevel.Fatal, "gone", "ERROR raylib: gone" },
        // %n would write through an argument that is not there: the format is logged as it is, unformatted.
        { TraceLogLevel.Warning, "wrote %n here", "INFO raylib: wrote %n here" },
        { TraceLogLevel.Warning, "wrote %-08.3hhn here", "INFO raylib: wrote %-08.3hhn here" },
        { TraceLogLevel.Warning, "音效 ok", "INFO raylib: 音效 ok" },
        // A line longer than the buffer is cut, even in the middle of a character, and never overruns it.
        { TraceLogLevel.Warning, new string('x', 3000), "INFO raylib: " + new string('x', 1023) },
        { TraceLogLevel.Warning, new string('x', 1022) + "é", "INFO raylib: " + new string('x', 1022) + "\uFFFD" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_is_one_line_of_our_log_at_its_level(TraceLogLevel level, string message, string logged)
    {
        var log = new RecordingLog();
        RaylibTraceLog.Install(log);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.TraceLog(level, message);
        Assert.Equal([logged], log.Lines);
    }

    [Fact]
    public void Messages_below_the_level_the_game_sets_are_not_logged()
    {
        var log = new RecordingLog();
        RaylibTraceLog.Install(log);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.TraceLog(TraceLogLevel.Info, "INFO: chatter");
        Assert.Empty(log.Lines);
    }
}
