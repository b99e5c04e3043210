/*
 * Covers the making and caching of audio clips, the painting of sprite pixels ahead of their
 * showing, and the log file. Clips and sprites get their content from callbacks, and the tests
 * count the calls to tell work done from work skipped. Setting a sprite's BackendHandle to a bare
 * object makes it count as held by the window, with no real window needed. The log tests write
 * into a temporary folder of their own, which a finally block deletes even when an assertion
 * fails.
 */
using System.Text.RegularExpressions;
using FruitRing.Platform;
using FruitRing.Platform.Log;
using FruitRing.Platform.Ui;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class ResourceAndLogTests
{
    [Fact]
    public void A_clip_loaded_from_many_threads_at_once_is_made_once_and_a_missing_one_is_an_error()
    {
        using var host = GameUnderTest.Start();
        var bank = new ResourceBank(host.Log);
        int made = 0;
        bank.RegisterClip("Audio/Slow", () =>
        {
            Interlocked.Increment(ref made);
            // The sleep keeps the first call busy long enough for other threads to ask for the
            // same clip while it is still being made.
            Thread.Sleep(50);
            return new AudioClip("Audio/Slow", new short[10]);
        });
        var clips = new AudioClip?[8];
        // Each iteration writes only its own slot of the array, so the results need no lock.
        Parallel.For(0, clips.Length, i => clips[i] = bank.LoadClip("Audio/Slow"));
        Assert.Equal(1, made);
        Assert.All(clips, c => Assert.Same(clips[0], c));
        // A path that was never registered gives null and a logged error, not an exception.
        Assert.Null(bank.LoadClip("Audio/None"));
        Assert.Contains(host.Log.Errors, e => e == "no audio clip at Audio/None");
    }

    [Fact]
    public void With_no_sound_device_clips_load_empty_without_being_made_and_a_missing_one_is_still_an_error()
    {
        using var host = GameUnderTest.Start();
        var bank = new ResourceBank(host.Log);
        int made = 0;
        bank.RegisterClip("Audio/Tune", () =>
        {
            made++;
            return new AudioClip("Audio/Tune", new short[44100]);
        });
        // Called after the clip is registered and before it is loaded: the name stays known, but
        // its callback is no longer run.
        bank.SilenceClips();
        var clip = bank.LoadClip("Audio/Tune");
        // The clip keeps its name and has no samples, although the callback would have made 44100,
        // and the made count of 0 shows it never ran.
        Assert.Equal(("Audio/Tune", 0, 0), (clip!.Name, clip.Samples.Length, made));
        Assert.Same(clip, bank.LoadClip("Audio/Tune"));
        Assert.Null(bank.LoadClip("Audio/None"));
        Assert.Contains(host.Log.Errors, e => e == "no audio clip at Audio/None");
    }

    [Fact]
    public void A_sprite_handed_to_the_window_is_not_warmed_again_but_still_paints_when_asked()
    {
        int paints = 0;
        var sprite = new Sprite("s", 2, 2, () =>
        {
            paints++;
            return new PixelBuffer(2, 2);
        });
        sprite.Warm();
        sprite.Warm();
        Assert.Equal(1, paints);
        // This drops the pixels but leaves the sprite marked as handed over, so IsPainted turns
        // false and yet the next Warm paints nothing.
        sprite.ReleasePixels();
        Assert.False(sprite.IsPainted);
        sprite.Warm();
        Assert.Equal(1, paints);
        // Reading Pixels paints on demand, which takes the count from 1 to 2.
        Assert.Equal(2, sprite.Pixels.Width);
        Assert.Equal(2, paints);

        // Let go of by the window, it is as if never painted: warming paints it again, for its next showing.
        sprite.BackendHandle = new object();
        sprite.LeftWindow();
        Assert.Null(sprite.BackendHandle);
        Assert.False(sprite.IsPainted);
        sprite.Warm();
        Assert.Equal(3, paints);
    }

    [Fact]
    public void A_new_screen_has_its_unpainted_pictures_painted_shown_or_hidden_but_none_twice_and_none_the_window_holds()
    {
        using var host = GameUnderTest.Start();
        int paints = 0;
        Sprite Picture(string name) => new(name, 2, 2, () =>
        {
            // Counted atomically, so the total holds even if pictures are painted on more than one
            // thread.
            Interlocked.Increment(ref paints);
            return new PixelBuffer(2, 2);
        });
        var (fresh, hidden, painted, held) = (Picture("fresh"), Picture("hidden"), Picture("painted"), Picture("held"));
        painted.Warm();
        held.BackendHandle = new object();
        var root = new Node("screen");
        // The fresh sprite is put on two nodes, to show that sharing it neither paints nor lists
        // it twice.
        foreach (var sprite in new[] { fresh, painted, held, fresh })
        {
            root.AddChild(sprite.Name).AddComponent<Image>().Sprite = sprite;
        }
        var shut = root.AddChild("shut");
        shut.AddComponent<Image>().Sprite = hidden;
        shut.SetActive(false);

        // Adding the tree is what fills the pending list. No frame is run before the list is read,
        // because a frame empties it.
        host.Services.Scene.Add(root);
        var list = host.Services.Scene.Pending.Pictures;
        ResourceWarmer.PaintNew(list);
        // Every picture the window lacks comes back to be taken in, the one painted ahead too.
        Assert.Equal(["fresh", "hidden", "painted"], list.Select(s => s.Name).Order());
        Assert.True(fresh.IsPainted && hidden.IsPainted && !held.IsPainted);
        // One paint is from the Warm call above, for "painted"; PaintNew adds one each for "fresh"
        // and "hidden".
        Assert.Equal(3, paints);
    }

    private sealed class Waker : Component
    {
        /// <summary>
        /// Static because the template makes its own Waker, which the test never gets hold of. It
        /// outlives a test, so it is set to zero before use.
        /// </summary>
        public static int Woken;

        public override void Awake() => Woken++;
    }

    [Fact]
    public void Painting_a_screen_ahead_paints_its_pictures_without_putting_it_into_the_scene_or_waking_it()
    {
        using var host = GameUnderTest.Start();
        var (shown, held) = (new Sprite("shown", 2, 2, () => new PixelBuffer(2, 2)), new Sprite("held", 2, 2, () => new PixelBuffer(2, 2)));
        held.BackendHandle = new object();
        host.Services.Scene.RegisterTemplate("Prefabs/Next", () =>
        {
            var root = new Node("Next");
            root.AddComponent<Waker>();
            root.AddChild("a").AddComponent<Image>().Sprite = shown;
            root.AddChild("b").AddComponent<Image>().Sprite = held;
            return root;
        });
        int children = host.Services.Scene.Root.Children.Count;
        Waker.Woken = 0;

        var painted = new List<Sprite>();
        // The list is read only after the worker has been joined, as a List is not made for use
        // from two threads at once. The time limit turns a stuck worker into a failed test rather
        // than a hung run.
        var worker = ResourceWarmer.PaintAhead(host.Services.Scene, "Prefabs/Next", host.Log, painted.Add);
        Assert.True(worker!.Join(10_000));
        Assert.True(shown.IsPainted);
        Assert.False(held.IsPainted);
        // The painted picture waits for the window to take it; the one the window holds is not handed again.
        Assert.Equal(new[] { shown }, painted);
        Assert.Equal((children, 0), (host.Services.Scene.Root.Children.Count, Waker.Woken));
        // Asking again for the same template starts no worker and returns null.
        Assert.Null(ResourceWarmer.PaintAhead(host.Services.Scene, "Prefabs/Next", host.Log, painted.Add));
    }

    [Fact]
    public void An_error_line_is_in_the_file_at_once_after_the_lines_queued_before_it_and_info_lines_follow_without_a_close()
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-log-").FullName;
        try
        {
            using var log = new FileLog(dir, null);
            string path = Path.Combine(dir, FileLog.FileName);
            log.Info("PA_Play", "-->", "PA_RunLight");
            log.Error("the display connection was lost");
            // The stamp is 24 characters, 10 for the date, 1 for the T, 12 for the time with
            // milliseconds and 1 for the Z, so cutting them leaves the space, the level and the
            // text.
            Assert.Equal(new[] { " INFO PA_Play-->PA_RunLight", " ERROR the display connection was lost" }, ReadLog(path).Select(l => l[24..]));

            log.Info("later");
            // An info line is queued and reaches the file some time after the call returns, so the
            // test polls for the third line.
            Poll.Until(() => ReadLog(path).Length >= 3, 10_000, 10);
            Assert.EndsWith(" INFO later", ReadLog(path)[^1]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string[] ReadLog(string path)
    {
        // The log still has the file open for writing, so the reader must allow that in its share
        // mode; asking for less can be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Log_lines_carry_a_utc_stamp_and_level_in_the_file_and_on_stderr_whatever_their_length()
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-log-").FullName;
        try
        {
            var stderr = new StringWriter();
            string longLine = new string('x', 3000) + " 金幣";
            // The inner block closes the log before the file is read back, so that the queued
            // lines are all written.
            using (var log = new FileLog(dir, stderr))
            {
                log.Info("PA_Play", "-->", "PA_RunLight");
                // The long line also grows the buffers, so it has to come before the allocation
                // check below.
                log.Error(longLine);
                log.Info("");
                // A label change, once the buffers have grown, writes its line without any garbage.
                long before = GC.GetAllocatedBytesForCurrentThread();
                ((ILog)log).Info("PB_RunLight_1", "-->", "PB_RunLight_1_1");
                // The figure covers the calling thread only; anything another thread allocates
                // while writing lines out does not show here.
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            var lines = File.ReadAllLines(Path.Combine(dir, FileLog.FileName));
            // Dropping empty entries removes only what follows the last newline: the empty message
            // still has its stamp and level, so its line survives and the two lists match one to
            // one.
            Assert.Equal(lines, stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            var stamp = new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO|ERROR) ");
            Assert.All(lines, l => Assert.Matches(stamp, l));
            Assert.EndsWith(" INFO PA_Play-->PA_RunLight", lines[0]);
            Assert.EndsWith(" ERROR " + longLine, lines[1]);
            Assert.EndsWith(" INFO ", lines[2]);
            Assert.EndsWith(" INFO PB_RunLight_1-->PB_RunLight_1_1", lines[3]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
