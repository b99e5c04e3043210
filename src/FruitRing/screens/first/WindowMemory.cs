using System.Globalization;
using FruitRing.Platform;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.Screens.Options;

namespace FruitRing.Screens.First;

/// <summary>
/// The game's side of the desktop window: F11 is the options page's full-screen switch, so it is kept like the
/// page's, and the window's place and size are kept whenever they change, to open there at the next start.
/// </summary>
public sealed class WindowMemory : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>The narrowest or lowest window kept, in pixels.</summary>
    public const int MinSide = StoreRanges.MinWindowSide;

    /// <summary>The widest or tallest window kept.</summary>
    public const int MaxSide = StoreRanges.MaxWindowSide;

    /// <summary>The farthest a kept window's corner may lie from the desktop's origin, either way.</summary>
    public const int MaxOffset = StoreRanges.MaxWindowOffset;

    private WindowBounds _kept;

    /// <summary>
    /// Before the window opens: asks for the stored full screen and the stored place. A place with a value
    /// missing or out of range is not asked for; the device checks that the rest fits a monitor.
    /// </summary>
    public static void Restore(ISettingsStore store, IDevice device)
    {
        if (GameOptions.StoredFullScreen(store))
        {
            device.FullScreen = true;
        }
        var stored = Read(store);
        if (!stored.IsEmpty)
        {
            device.WindowBounds = stored;
        }
    }

    /// <summary>The stored place, or empty when any of its four values is missing or out of range.</summary>
    public static WindowBounds Read(ISettingsStore store)
    {
        int x = store.GetInt(StoreKeys.Win_X, int.MinValue);
        int y = store.GetInt(StoreKeys.Win_Y, int.MinValue);
        int w = store.GetInt(StoreKeys.Win_Width, 0);
        int h = store.GetInt(StoreKeys.Win_Height, 0);
        bool fine = Math.Abs((long)x) <= MaxOffset && Math.Abs((long)y) <= MaxOffset && w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide;
        return fine ? new WindowBounds(x, y, w, h) : default;
    }

    public override void Awake()
    {
        _kept = Read(Engine.Store);
        Engine.Device.FullScreenKeyPressed += ToggleFullScreen;
    }

    public override void OnDestroy() => Engine.Device.FullScreenKeyPressed -= ToggleFullScreen;

    public override void Update()
    {
        var now = Engine.Device.WindowBounds;
        if (now.IsEmpty || now == _kept || Engine.Device.FullScreen)
        {
            return;
        }
        _kept = now;
        var store = Engine.Store;
        store.SetInt(StoreKeys.Win_X, now.X);
        store.SetInt(StoreKeys.Win_Y, now.Y);
        store.SetInt(StoreKeys.Win_Width, now.Width);
        store.SetInt(StoreKeys.Win_Height, now.Height);
        store.Save();
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "window kept at {0}x{1}, {2},{3}", now.Width, now.Height, now.X, now.Y));
    }

    private void ToggleFullScreen()
    {
        var options = Engine.Get<GameOptions>();
        options.SetFullScreen(!options.FullScreen);
    }
}
