using System.Runtime;
using FruitRing.Platform.Log;
using FruitRing.Platform.Ui;

namespace FruitRing.Platform;

/// <summary>
/// Makes sprites and clips ahead of their first use: in parallel while the window opens, every picture the
/// first scene refers to; once the first frame is on screen, the sounds; and the pictures of screens to come.
/// </summary>
public static class ResourceWarmer
{
    private static readonly ParallelOptions Painters = new() { MaxDegreeOfParallelism = Math.Max(1, Math.Min(4, Environment.ProcessorCount - 1)) };

    /// <summary>
    /// Starts painting, in parallel, the sprite of every image and button of the scene, shown or not, and returns
    /// those sprites and the painting's task. They all go into the atlas before the first frame, so the first
    /// page is sized to exactly what the scene can show and nothing of it is uploaded during play.
    /// </summary>
    public static (List<Sprite> Sprites, Task Painting) PaintFirstScene(Scene scene)
    {
        var sprites = new List<Sprite>();
        CollectReferenced(scene.Root, sprites, new HashSet<Sprite>(ReferenceEqualityComparer.Instance));
        var work = sprites.ToArray();
        var painting = Task.Run(() => Parallel.ForEach(work, Painters, static s => s.Warm()));
        return (sprites, painting);
    }

    /// <summary>
    /// Paints, in parallel, those of <paramref name="sprites"/> that are neither painted nor in the window yet: a new
    /// screen's pictures then cost the frame that shows it a fraction of painting them one by one.
    /// </summary>
    public static void PaintNew(List<Sprite> sprites)
    {
        int unpainted = 0;
        Sprite? last = null;
        foreach (var s in sprites)
        {
            if (!s.IsPainted && s.BackendHandle is null)
            {
                unpainted++;
                last = s;
            }
        }
        if (unpainted > 1)
        {
            Parallel.ForEach(sprites, Painters, static s =>
            {
                if (s.BackendHandle is null)
                {
                    s.Warm();
                }
            });
        }
        else
        {
            last?.Warm();
        }
    }

    /// <summary>
    /// Builds the template at <paramref name="path"/> aside (never woken, then dropped) to learn its pictures, and
    /// paints those not painted or in the window yet on a low-priority worker, handing each to
    /// <paramref name="painted"/>, on the worker, when done. A picture the screen needs before the worker reaches it is painted by
    /// whoever asks first; the other waits for it.
    /// </summary>
    public static Thread? PaintAhead(Scene scene, string path, ILog log, Action<Sprite> painted)
    {
        var sprites = new List<Sprite>();
        CollectUnpainted(scene.Build(path), sprites, new HashSet<Sprite>(ReferenceEqualityComparer.Instance));
        return PaintOnWorker(sprites, log, painted);
    }

    /// <summary>
    /// Paints one picture on a low-priority worker, unless it is in the window already, and hands it on: one painted
    /// before is handed on as it is, since whoever asks waits for the window to hold it.
    /// </summary>
    public static Thread? PaintAhead(Sprite picture, ILog log, Action<Sprite> painted) =>
        picture.BackendHandle is not null ? null : PaintOnWorker([picture], log, painted);

    private static Thread? PaintOnWorker(List<Sprite> sprites, ILog log, Action<Sprite> painted)
    {
        if (sprites.Count == 0)
        {
            return null;
        }
        return StartWorker("paint ahead", () =>
        {
            try
            {
                foreach (var sprite in sprites)
                {
                    sprite.Warm();
                    painted(sprite);
                }
            }
            catch (Exception e)
            {
                // The screen paints whatever is missing when it opens, and meets the same fault there.
                log.Error("painting ahead stopped: " + e.Message);
            }
        });
    }

    /// <summary>Makes every registered clip on a low-priority worker.</summary>
    public static Thread WarmClips(ResourceBank resources, ILog log) => StartWorker("resource warm-up", () => WarmAll(resources, log));

    // Work ahead of need never competes with the frame: a background thread below normal priority.
    private static Thread StartWorker(string name, Action work)
    {
        var worker = new Thread(work.Invoke)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = name,
        };
        worker.Start();
        return worker;
    }

    private static void WarmAll(ResourceBank resources, ILog log)
    {
        try
        {
            // Swept before each clip, not after, and first of all (the mark is the process's start): the first
            // screen makes its clips on the main thread, and their working memory must be gone before the first
            // tune here adds its own.
            long mark = 0;
            foreach (var path in resources.ClipPaths)
            {
                mark = ReturnWorkingMemoryEvery(mark);
                resources.LoadClip(path);
            }
            ReturnWorkingMemory();
            log.Info("resources warmed up");
        }
        catch (Exception e)
        {
            // The main thread makes whatever is missing when it needs it, and meets the same fault there.
            log.Error("resource warm-up stopped: " + e.Message);
        }
    }

    /// <summary>
    /// After a batch of painting or synthesis what is left is what the game keeps: the painters' and synthesisers'
    /// working memory goes back to the system at once, rather than staying mapped until the heap fills.
    /// </summary>
    public static void ReturnWorkingMemory()
    {
        Paint.Scratch.Trim();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive, not just forced: a forced collection keeps the emptied regions committed (about 5 MB here).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    // A synthesised tune leaves several megabytes of mixing buffers behind; letting them pile up would show as
    // the process's peak memory.
    private static long ReturnWorkingMemoryEvery(long mark)
    {
        const long Budget = 2 << 20;
        long now = GC.GetTotalAllocatedBytes();
        if (now - mark < Budget)
        {
            return mark;
        }
        // A sweep is enough here; the last collection of the warm-up compacts.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        return GC.GetTotalAllocatedBytes();
    }

    // The sprites under root that are neither painted nor held by the window, into the cleared lists.
    private static void CollectUnpainted(Node root, List<Sprite> into, HashSet<Sprite> seen)
    {
        into.Clear();
        seen.Clear();
        CollectReferenced(root, into, seen);
        into.RemoveAll(static s => s.IsPainted || s.BackendHandle is not null);
    }

    private static void CollectReferenced(Node node, List<Sprite> into, HashSet<Sprite> seen)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var sprite = comps[i] switch
            {
                Image image => image.Sprite,
                Button button => button.PressedSprite,
                _ => null,
            };
            if (sprite is not null && seen.Add(sprite))
            {
                into.Add(sprite);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectReferenced(children[i], into, seen);
        }
    }

}
