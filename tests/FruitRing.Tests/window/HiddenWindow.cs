using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace FruitRing.Tests.Window;

/// <summary>
/// A hidden window in this process, for tests of drawing on a real GL context. There is one, opened at first use
/// and kept on a thread of its own where its GL context is current: opening a window again after closing one in
/// the same process can leave raylib calling GL entry points of a library the window library has unloaded, and
/// the test host died of it now and then (SIGSEGV in rlglInit).
/// </summary>
internal static class HiddenWindow
{
    /// <summary>The window's width and height; a test draws and reads within the size it asks for, from the top left.</summary>
    public const int Side = 320;

    /// <summary>How long opening the window, or one drawing on it, may take before the test fails rather than waits on.</summary>
    private const int DeadlineMs = 60000;

    private static readonly object Gate = new();
    private static BlockingCollection<(Action Body, TaskCompletionSource Done)>? _work;
    private static Task<bool>? _opened;
    private static Thread? _thread;

    /// <summary>Runs <paramref name="body"/> with the window's GL context current; its failures and skips come back to the caller.</summary>
    public static void Run(string display, Action body, int width = 64, int height = 64)
    {
        Assert.True(width <= Side && height <= Side, $"a drawing test asked for {width} × {height}, more than the shared window's {Side} × {Side}");
        BlockingCollection<(Action, TaskCompletionSource)> work;
        Task<bool> opened;
        lock (Gate)
        {
            if (_work is null)
            {
                Open(display);
            }
            work = _work!;
            opened = _opened!;
        }
        Assert.True(opened.Wait(DeadlineMs), $"the hidden GL window did not open within {DeadlineMs} ms");
        Skip.IfNot(opened.Result, "window test skipped: no GL window could be opened");
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add((body, done));
        // Waited on without throwing: the body's own failure or skip comes back as it was, below.
        bool ended = Task.WhenAny(done.Task, Task.Delay(DeadlineMs)).GetAwaiter().GetResult() == done.Task;
        Assert.True(ended, $"a drawing on the hidden GL window took over {DeadlineMs} ms");
        done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Closes the window, before the display it is on goes away.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            if (_work is null)
            {
                return;
            }
            _work.CompleteAdding();
            _thread!.Join(TimeSpan.FromSeconds(10));
            _work = null;
            _opened = null;
            _thread = null;
        }
    }

    /// <summary>A texture of one texel in one colour.</summary>
    public static Texture2D SolidTexture(Color color)
    {
        var image = GenImageColor(1, 1, color);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }

    private static void Open(string display)
    {
        var work = new BlockingCollection<(Action Body, TaskCompletionSource Done)>();
        var opened = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work = work;
        _opened = opened.Task;
        _thread = new Thread(() => Serve(display, work, opened)) { IsBackground = true, Name = "hidden GL window" };
        _thread.Start();
    }

    private static void Serve(string display, BlockingCollection<(Action Body, TaskCompletionSource Done)> work, TaskCompletionSource<bool> opened)
    {
        // The window library reads the display from the native environment, which .NET's own copy does not reach.
        SetEnv("DISPLAY", display, 1);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Side, Side, "drawing test");
        bool ready = IsWindowReady();
        opened.SetResult(ready);
        if (!ready)
        {
            return;
        }
        foreach (var (body, done) in work.GetConsumingEnumerable())
        {
            try
            {
                body();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
        CloseWindow();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
