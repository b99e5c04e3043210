/*
 * Runs the real game as a separate process, breaks something around it or closes it at an awkward
 * moment, then checks the exit code, the log and the coin balance left on disk. A test usually
 * starts a GameProcess, sends keys, and passes the log position one wait returns to the next, so
 * an earlier line cannot satisfy a later wait. The stored balance is read after the process has
 * ended, when nothing more can be written. DataWith and PlayToOffer bring a game to a known
 * balance and an open win, and ReachedBeforeClose tells whether the close really came mid-step.
 */
using System.Diagnostics;
using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with the other
/// window tests in it.
/// </summary>
[Collection("window")]
[Trait("Category", "Window")]
public sealed class FaultWindowTests(WindowFixture fixture)
{
    [SkippableFact]
    public void Losing_the_display_mid_game_saves_and_exits_with_a_clear_message()
    {
        _ = fixture.Display;
        // The game gets an X server of its own because the test kills it; killing the fixture's
        // display would take it from the other tests too.
        using var x = new XServer(privateServer: true);
        Skip.If(x.Display is null, "window test skipped: " + x.Problem);
        using var game = GameProcess.Start(x.Display!, null, "--ads", "none");
        game.EnterTable();
        game.Key("1");
        game.Key("space");
        // The win is read from the log before the server is killed, so the expected balance is
        // known whatever the game manages to write afterwards.
        int win = game.WaitForDecidedWin(game.WaitForLog("-->PA_RunLight"), out _);
        x.Kill();
        // WaitForExit sends no signal, unlike Quit: the game has to notice the lost display and
        // end by itself.
        Assert.Equal(4, game.WaitForExit(15000));
        Assert.Contains("display connection was lost", game.LogText);
        // A fresh folder starts at 1000 and key 1 bets one coin, so 999 is left before the win: a
        // win of 5 must be stored as 1004.
        Assert.Equal(999 + win, game.StoredCredit());
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_plays_silently_with_one_line_and_none_of_the_audio_library_noise()
    {
        // No sound server and no usable ALSA configuration: as on a machine without a sound card.
        var noSound = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = "/nonexistent/alsa.conf", ["PULSE_SERVER"] = "unix:/nonexistent/pulse" };
        using var game = GameProcess.Start(fixture.Display, null, noSound, "--ads", "none");
        game.EnterTable();
        game.Key("1");
        game.Key("space");
        int win = game.WaitForDecidedWin(game.WaitForLog("-->PA_RunLight"), out _);
        // Quit also waits for the stderr reader to finish, so the checks on StdErr below see all
        // the game wrote.
        Assert.Equal(0, game.Quit());
        Assert.Single(game.LogText.Split('\n'), l => l.Contains("no sound device", StringComparison.Ordinal));
        // ALSA counts in any case but AUDIO only in capitals, so a line that merely says "audio"
        // is not taken for noise.
        var noise = game.StdErr.Split('\n').Where(l => l.Contains("ALSA", StringComparison.OrdinalIgnoreCase) || l.Contains("AUDIO", StringComparison.Ordinal)).ToList();
        Assert.True(noise.Count == 0, string.Join("\n", noise));
        Assert.Equal(999 + win, game.StoredCredit());
    }

    [SkippableFact]
    public void An_unwritable_data_folder_shows_the_warning_strip_and_one_error_line_and_the_game_still_plays()
    {
        // sysfs takes no new files, not even from root.
        const string folder = "/sys/kernel";
        Skip.IfNot(Directory.Exists(folder), "no " + folder + " here");
        using var game = GameProcess.Start(fixture.Display, folder, "--ads", "none", "--lang", "en");
        // No log file here: stderr is the log.
        Poll.Require(() => game.StdErr.Contains("lobby open, balance 1000", StringComparison.Ordinal), 30000, "no lobby", () => game.StdErr);
        // EnterTable cannot be used here: it waits on the log file, which reads as empty in this
        // folder, so its steps are repeated against stderr.
        game.Key("Return");
        // The bet keys count only once the table is up.
        Poll.Require(() => game.StdErr.Contains("PA_Init-->PA_Play", StringComparison.Ordinal), 30000, "no table", () => game.StdErr);
        game.Key("1");
        game.Key("space");
        // Averages a patch 60 pixels wide and 8 high, 300 from the left and 6 from the top. The
        // output is two numbers from 0 to 1, such as "0.62 0.11", parsed the same way under any
        // locale.
        double[] Strip(string png) => Tools.Run(fixture.Display, "convert", png, "-crop", "60x8+300+6", "-format", "%[fx:mean.r] %[fx:mean.g]", "info:")
            .Split(' ').Select(v => double.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Both bounds are needed: white (1, 1) passes on red but fails on green, and black fails
        // on red.
        bool Red(double[] rg) => rg[0] > 0.45 && rg[1] < 0.25;
        // ScreenshotWhen returns its last picture even when the deadline passes, so the strip is
        // measured again and asserted below.
        string shot = game.ScreenshotWhen("unwritable-folder", png => Red(Strip(png)));
        var strip = Strip(shot);
        Assert.True(Red(strip), $"no red warning strip at the top (r {strip[0]:F2}, g {strip[1]:F2}): {shot}");
        Assert.Equal(0, game.Quit());
        var errors = game.StdErr.Split('\n').Where(l => l.Contains(" ERROR ", StringComparison.Ordinal) && l.Contains("save", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 1, string.Join("\n", errors));
        Assert.Contains("not writable", errors[0]);
    }

    [SkippableFact]
    public void Closing_the_window_during_a_spin_keeps_the_bet_taken_and_the_spins_whole_win()
    {
        using var game = GameProcess.Start(fixture.Display, null, "--ads", "none");
        int mark = game.EnterTable();
        game.Key("1");
        game.Key("2");
        game.Key("space");
        mark = game.WaitForLog("-->PA_RunLight", from: mark);
        int win = game.WaitForDecidedWin(mark, out _);
        Assert.Equal(0, game.Quit());
        // Keys 1 and 2 bet a coin each, so 1000 becomes 998 before the win: a win of 10 must leave
        // 1008.
        Assert.Equal(998 + win, game.StoredCredit());
    }

    /// <summary>A game on a folder that already holds a balance, played with bet-all until a win is offered; the stored balance at the offer.</summary>
    private static (int Owned, int AfterBet, int Mark) PlayToOffer(GameProcess game, int balance)
    {
        // The given balance must be the one the folder was made with, since the expected amounts
        // are worked out from it and not read from the game.
        int mark = game.EnterTable();
        game.Key("a");
        for (int spin = 0; spin < 6; spin++)
        {
            // A bet-all spin costs 891. The "a" key is pressed once, before the loop, and the bet
            // stands for each later spin.
            int afterBet = balance - 891;
            game.Key("space");
            mark = game.WaitForLog("-->PA_RunLight", from: mark);
            int win = game.WaitForDecidedWin(mark, out _);
            // The line break after PA_Compare keeps longer labels such as PA_Compare_OK from
            // matching. Result 0 is the offer of a win; result 1 is the table back at play without
            // one.
            int end = game.WaitForAnyLog(["-->PA_Compare\n", "-->PA_Play"], 20000, mark, out int which);
            if (which == 0)
            {
                // The game writes its settings a little later, so this waits for the sum to reach
                // the disk. On a time-out it returns the last value read, so Owned is what the
                // file held, not what was expected.
                return (game.WaitForStoredCredit(afterBet + win)!.Value, afterBet, end);
            }
            // A lost spin leaves only the stake taken, so 100000 goes to 99109, then 98218. Moving
            // the mark on keeps the next wait from matching this spin's lines.
            balance = afterBet;
            mark = end;
        }
        throw new InvalidOperationException("no win in six spins of bet-all");
    }

    private static string DataWith(int credit)
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-window-").FullName;
        // Doubled braces stand for single ones in an interpolated string, so the file holds plain
        // JSON with the credit filled in.
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"DoDi_Credit\":{credit},\"TrainLight_Cnt\":30,\"Ads_cnt\":25}}");
        return dir;
    }

    /// <summary>Whether <paramref name="label"/> was reached before the window closed.</summary>
    private static bool ReachedBeforeClose(GameProcess game, string label, int from)
    {
        // The log is read once, so both positions come from the same text. The start position must
        // not lie beyond its end, or IndexOf throws.
        string log = game.LogText;
        int closing = log.IndexOf("window closing", from, StringComparison.Ordinal);
        int reached = log.IndexOf(label, from, StringComparison.Ordinal);
        // A label at 500 with the close at 800 counts as reached, one at 900 does not. Without a
        // closing line, finding the label is enough.
        return reached >= 0 && (closing < 0 || reached < closing);
    }

    [SkippableFact]
    public void Closing_the_window_during_a_gamble_keeps_the_doubled_win_or_nothing_as_the_gamble_decided()
    {
        using var game = GameProcess.Start(fixture.Display, DataWith(100000), "--ads", "none", "--seed", "21");
        var (owned, afterBet, mark) = PlayToOffer(game, 100000);
        int win = owned - afterBet;
        // With a win of 0, a won and a lost gamble would leave the same balance and the last check
        // would prove nothing.
        Assert.True(win > 0);
        game.Key("b");
        // The wait returns the position just after the equals sign, so the character there is the
        // gamble's result, read below as won when it is '1'.
        int decided = game.WaitForLog("MyCompare=1,R_Compare=", from: mark);
        Assert.Equal(0, game.Quit());
        // Had the show already ended, the close would not have fallen inside the gamble and the
        // balance check would cover another case.
        Assert.False(ReachedBeforeClose(game, "-->PA_Compare_OK", mark), "the gamble's lamp show ended before the window closed");
        bool won = game.LogText[decided] == '1';
        // With 99109 after the bet and a win of 100, a won gamble must leave 99309 and a lost one
        // 99109.
        Assert.Equal(afterBet + (won ? 2 * win : 0), game.StoredCredit());
    }

    [SkippableFact]
    public void Closing_the_window_during_a_count_up_keeps_the_whole_win()
    {
        using var game = GameProcess.Start(fixture.Display, DataWith(100000), "--ads", "none", "--seed", "22");
        var (owned, _, mark) = PlayToOffer(game, 100000);
        game.Key("c");
        // The arrow before the name marks entering the count-up; the arrow after it, checked
        // below, marks leaving it.
        game.WaitForLog("-->Add_WinScore", from: mark);
        Assert.Equal(0, game.Quit());
        Assert.False(ReachedBeforeClose(game, "Add_WinScore-->", mark), "the count-up ended before the window closed");
        // The file already held the whole win at the offer, so cutting the count-up short must not
        // change it.
        Assert.Equal(owned, game.StoredCredit());
    }

    [SkippableFact]
    public void Closing_the_window_during_a_rewarded_ad_pays_nothing_and_loses_nothing()
    {
        string dir = DataWith(5000);
        using (var game = GameProcess.Start(fixture.Display, dir, "--ads", "normal", "--ad-seconds", "30", "--seed", "23"))
        {
            // The opening ad comes first; Esc closes it (once: in the lobby Esc quits).
            AdsWindowTests.ReachLobby(game, shot: null);
            game.WaitForLog("Rewarded ad loaded.", 20000);
            // Taken before the key press, so lines logged by the opening ad cannot pass for the
            // rewarded one.
            int mark = game.LiveLog.Length;
            game.Key("f");
            game.WaitForAnyLog([" Ad ShowStart", "Rewarded ad full screen content opened"], 10000, mark, out _);
            Assert.Equal(0, game.Quit());
            Assert.Equal(5000, game.StoredCredit());
        }
        // The next start finds the balance as it was: the unfinished video paid nothing, late or twice.
        using var again = GameProcess.Start(fixture.Display, dir, "--ads", "none");
        // Both runs log to the same file in this folder, so the second lobby line belongs to this
        // start.
        again.WaitForLogCount("lobby open, balance", 2, 30000);
        Assert.Equal(2, again.LogCount("lobby open, balance 5000"));
        Assert.Equal(0, again.Quit());
        Assert.Equal(5000, again.StoredCredit());
    }

    [SkippableTheory]
    [InlineData("main", false)]
    [InlineData("worker", false)]
    [InlineData("pool", false)]
    [InlineData("main", true)]
    [InlineData("worker", true)]
    [InlineData("pool", true)]
    public void An_exception_nothing_catches_on_any_thread_is_logged_with_its_stack_the_balance_kept_and_the_exit_code_70(string thread, bool native)
    {
        // Seed 31 draws a loss for one coin on the first slot, so the balance after the spin is 999 however wins are booked.
        var drill = new Dictionary<string, string> { ["FRUIT_RING_CRASH_DRILL"] = thread };
        string display = fixture.Display;
        string[] program = native ? [NativeBuild.Path] : ["dotnet", GameProcess.GameDll];
        using var game = GameProcess.StartCommand(program, display, null, drill, "--ads", "none", "--seed", "31");
        game.EnterTable();
        game.Key("1");
        game.Key("space");
        // The spin must have begun before the signal, so that the coin is already taken when the
        // exception strikes.
        game.WaitForLog("-->PA_RunLight");
        Process.Start("kill", ["-USR2", game.Pid.ToString()])!.WaitForExit();

        // GameCrashDump takes codes above 128 for death by a signal; 70 shows the game ended on
        // its own terms.
        Assert.Equal(70, game.WaitForExit(15000));
        var lines = game.LogText.Split('\n');
        int crash = Array.FindIndex(lines, l => l.Contains(" ERROR unexpected exception", StringComparison.Ordinal));
        Assert.True(crash >= 0, "the exception was not logged:\n" + game.LogText);
        Assert.Contains("CrashDrillException: crash drill", lines[crash]);
        // The stack's first frame must come directly after the message, as a log line with its own
        // ERROR mark.
        Assert.Contains(" ERROR     at FruitRing.CrashDrill", lines[crash + 1]);
        Assert.Equal(999, game.StoredCredit());
        // The .NET runtime prints these words when an exception gets past the program, so their
        // absence shows the game handled it first.
        Assert.DoesNotContain("Unhandled exception", game.StdErr);
    }

    [SkippableFact]
    public void A_stderr_pipe_that_is_full_and_never_read_does_not_stop_the_game()
    {
        string fifo = Path.Combine(Directory.CreateTempSubdirectory("fruit-ring-pipe-").FullName, "stderr");
        Tools.Run(fixture.Display, "mkfifo", fifo);
        // The game's stderr is a pipe that already holds all it can take, and whose only reader is the game itself.
        string[] fullStderr = ["bash", "-c", "exec 3<>\"$0\"; head -c 65536 /dev/zero >&3; exec \"$@\" 2>&3", fifo];
        // Bash opens the fifo for both reading and writing, which does not block and keeps a
        // reader alive, so a further write would wait rather than fail. Its exec turns bash into
        // the game under the same process id, which the window search and Quit rely on.
        using var game = GameProcess.StartThrough(fullStderr, fixture.Display, null, null, "--ads", "none");
        game.EnterTable();
        game.Key("1");
        game.Key("space");
        game.WaitForLog("-->PA_RunLight");
        Assert.Equal(0, game.Quit());
        Assert.Contains("window closing", game.LogText);
    }

    [SkippableFact]
    public void A_stdout_pipe_that_is_full_and_never_read_does_not_stop_the_game_when_raylib_warns()
    {
        string fifo = Path.Combine(Directory.CreateTempSubdirectory("fruit-ring-pipe-").FullName, "stdout");
        Tools.Run(fixture.Display, "mkfifo", fifo);
        string[] fullStdout = ["bash", "-c", "exec 3<>\"$0\"; head -c 65536 /dev/zero >&3; exec \"$@\" >&3 3>&-", fifo];
        // Here the fifo becomes stdout and descriptor 3 is closed; stdout still has the read end
        // open, so the pipe stays full without breaking.
        using var game = GameProcess.StartThrough(fullStdout, fixture.Display, null, null, "--ads", "none");
        int lobby = game.WaitForLog("lobby open, balance");
        // A window far beyond what the GL driver makes buffers for: raylib warns about the canvas's target.
        game.Resize(30000, 30000);
        game.WaitForLog(" raylib: ", 10000, lobby);
        // A game stuck writing to the pipe could not answer SIGTERM in time, and Quit would kill
        // it and throw.
        Assert.Equal(0, game.Quit());
        Assert.Contains("window closing", game.LogText);
        Assert.Contains(" raylib: ", game.LogText);
    }
}
