using System.Text;
using FruitRing.Platform.Log;
using FruitRing.Platform.Store;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class FileLogTests
{
    /// <summary>A stderr that nobody reads: every write after the first <paramref name="passing"/> blocks until the test lets it go.</summary>
    private sealed class StuckWriter(int passing) : TextWriter
    {
        private readonly StringBuilder _written = new();
        private int _writes;
        public readonly ManualResetEventSlim Open = new();

        /// <summary>Set once a write waits: the relay is stuck with the lines it took.</summary>
        public readonly ManualResetEventSlim Stuck = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => Write([value]);

        public override void Write(ReadOnlySpan<char> buffer)
        {
            if (Interlocked.Increment(ref _writes) > passing)
            {
                Stuck.Set();
                Open.Wait();
            }
            lock (_written)
            {
                _written.Append(buffer);
            }
        }

        public string Text
        {
            get
            {
                lock (_written)
                {
                    return _written.ToString();
                }
            }
        }
    }

    private static string NewFolder() => Directory.CreateTempSubdirectory("fruit-ring-log-").FullName;

    private static string[] FileLines(string dir)
    {
        // Sharing for writing is needed because the first test reads the file while the log still
        // holds it open for appending.
        using var stream = new FileStream(Path.Combine(dir, FileLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Two thousand lines into a stderr that takes none: in one flood after it stuck on the first error, or (as a
    /// loaded machine can also split them) in two, the first taken by the relay before it stuck, so that each
    /// batch drops lines of its own and is followed by its own count.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_stderr_nobody_reads_blocks_no_error_line_and_lines_beyond_its_buffer_are_dropped_with_a_count(int floods)
    {
        string dir = NewFolder();
        var stderr = new StuckWriter(passing: floods - 1);
        var log = new FileLog(dir, stderr);
        bool stuck = true;
        // Run on another thread so that a log that blocks fails the test instead of hanging it.
        var errors = new Thread(() =>
        {
            log.Error("the first error");
            for (int f = 0; f < floods; f++)
            {
                if (f > 0)
                {
                    stuck = stderr.Stuck.Wait(TimeSpan.FromSeconds(5));
                }
                for (int i = f * 2000 / floods; i < (f + 1) * 2000 / floods; i++)
                {
                    log.Info("line " + i + " " + new string('x', 60));
                }
            }
            log.Error("the last error");
        }) { IsBackground = true };
        errors.Start();
        Assert.True(errors.Join(TimeSpan.FromSeconds(10)), "logging blocked on a stderr that takes nothing");
        Assert.True(stuck, "the relay never took the first flood");
        Assert.EndsWith(" ERROR the last error", FileLines(dir)[^1]);
        Assert.Equal(2002, FileLines(dir).Length);

        stderr.Open.Set();
        log.Dispose();
        // Every note is summed: the relay may have taken lines in more than one batch, each with its count.
        string[] shown = [];
        List<string> notes = [];
        Poll.Require(() =>
        {
            shown = stderr.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            notes = shown.Where(l => l.Contains("not copied to stderr", StringComparison.Ordinal)).ToList();
            return shown.Length - notes.Count + notes.Sum(n => int.Parse(n.Split(' ')[2])) >= 2002;
        }, 10_000, "stderr shows or counts every line", () => $"{shown.Length} lines, {notes.Count} notes");
        Assert.Contains(" ERROR the first error", shown[0]);
        Assert.NotEmpty(notes);
        int copied = shown.Length - notes.Count;
        int dropped = notes.Sum(n => int.Parse(n.Split(' ')[2]));
        // Every line is either shown or counted as dropped, and the buffer held a good part of them.
        Assert.Equal(2002, copied + dropped);
        Assert.InRange(copied, 500, 1500);
    }

    /// <summary>
    /// Each case pairs the word expected in the message "cannot be ..." with an action that
    /// prepares the folder so that this very step fails.
    /// </summary>
    public static TheoryData<string, Action<string>> BrokenFiles => new()
    {
        // The old log's place is taken by a folder that is not empty: the rotation's rename fails.
        { "rotated", dir =>
            {
                using (var big = File.Create(Path.Combine(dir, FileLog.FileName)))
                {
                    // Leaves the file 10 bytes short of 5 MiB, so the first logged line, whose
                    // timestamp alone is longer than that, takes it past that size and brings on
                    // the rotation.
                    big.SetLength(5 * 1024 * 1024 - 10);
                }
                Directory.CreateDirectory(Path.Combine(dir, FileLog.FileName + ".1", "in-the-way"));
            }
        },
        // A planted link: the log must not append to what it points at.
        { "opened", dir => File.CreateSymbolicLink(Path.Combine(dir, FileLog.FileName), Path.Combine(dir, "target.txt")) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_log_file_that_fails_leaves_one_line_saying_so_and_the_log_goes_on_on_stderr(string step, Action<string> breakIt)
    {
        string dir = NewFolder();
        // Written before the folder is broken, so that in the link case the link points at an
        // existing file whose contents would show any append.
        File.WriteAllText(Path.Combine(dir, "target.txt"), "keep me");
        breakIt(dir);
        var stderr = new StringWriter();
        using (var log = new FileLog(dir, stderr))
        {
            log.Info("before");
            log.Error("an error");
            log.Info("after");
            // Checked after three lines, so the failure has to be met during use at the latest,
            // and the log must have given up its file by then.
            Assert.False(log.WritesFile);
        }
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var said = Assert.Single(lines, l => l.Contains("logging to stderr only", StringComparison.Ordinal));
        Assert.Contains($"cannot be {step}", said);
        Assert.Contains(lines, l => l.EndsWith(" INFO after", StringComparison.Ordinal));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(dir, "target.txt")));
    }

    [Fact]
    public void Control_characters_in_logged_text_cannot_forge_a_line_or_reach_the_terminal_and_a_huge_text_is_cut()
    {
        string dir = NewFolder();
        var stderr = new StringWriter();
        using (var log = new FileLog(dir, stderr))
        {
            log.Info("unknown key \"a\n2026-01-01T00:00:00.000Z ERROR forged\u001b[2J\u009b\u202e\"");
            // The pieces are joined before the cut: 100,000 + 5 + 4 = 100,009 characters, of which
            // 4,000 are kept and 96,009 are reported as left out.
            log.Info(new string('k', 100_000), " and ", "more");
        }
        var lines = FileLines(dir);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" INFO unknown key \"a\\n2026-01-01T00:00:00.000Z ERROR forged\\x1B[2J\\x9B\\u202E\"", lines[0]);
        // The extra 60 leaves room for what surrounds the text: 24 characters of timestamp, 6 for
        // the level with its spaces and 13 for the cut mark, 43 in all.
        Assert.InRange(lines[1].Length, FileLog.MaxTextChars, FileLog.MaxTextChars + 60);
        Assert.EndsWith("kkk…(96009 more)", lines[1]);
        Assert.DoesNotContain('\u001b', stderr.ToString());
    }

    [Fact]
    public void A_settings_key_made_to_forge_a_line_and_drive_the_terminal_is_logged_as_one_plain_line()
    {
        string dir = NewFolder();
        // The doubled backslashes put JSON escapes in the file, so the control characters only
        // come into being when the settings are parsed.
        File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), "{\"DoDi_Credit\": 5, \"x\\n2026-01-01T00:00:00.000Z ERROR forged\\u001b[2J\\u0007\": [1]}");
        var stderr = new StringWriter();
        using (var log = new FileLog(dir, stderr))
        {
            _ = new SettingsFile(dir, log);
        }
        var lines = FileLines(dir);
        // Makes sure the key was logged at all; without it the checks below would also pass if the
        // key were silently ignored.
        Assert.Contains(lines, l => l.Contains("forged", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT[\d:.]{12}Z (INFO|ERROR) ", l));
        Assert.DoesNotContain(lines, l => l.StartsWith("2026-01-01T", StringComparison.Ordinal));
        Assert.False(stderr.ToString().Any(c => char.IsControl(c) && c != '\n'), "a control character reached stderr");
    }

    /// <summary>
    /// The limit applies to the escaped text, while the count in the mark is of input characters
    /// left out. With a limit of 4, two newlines fill it as \n\n and the third is counted as 1
    /// more. With a limit of 3, the fruit after "ab" needs two UTF-16 units and only one is free,
    /// so both are dropped and counted as 2.
    /// </summary>
    [Theory]
    [InlineData("plain", 10, "plain")]
    [InlineData("a\r\nb\tc", 20, "a\\r\\nb\\tc")]
    [InlineData("\u001b[31mred", 20, "\\x1B[31mred")]
    [InlineData("\u2028\u2066", 20, "\\u2028\\u2066")]
    [InlineData("金幣金幣", 2, "金幣…(2 more)")]
    [InlineData("ab\U0001F352", 3, "ab…(2 more)")]
    [InlineData("\n\n\n", 4, "\\n\\n…(1 more)")]
    [InlineData(null, 10, "(none)")]
    public void Outside_text_is_escaped_and_cut_without_splitting_a_character(string? text, int max, string expected) =>
        Assert.Equal(expected, LogText.Escape(text, max));
}
