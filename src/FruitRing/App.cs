using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Log;
using FruitRing.Platform.Raylib;
using FruitRing.Platform.Store;
using FruitRing.Screens.First;
using FruitRing.Screens.Help;
using FruitRing.Screens.Options;

namespace FruitRing;

/// <summary>Starts the game in the window: log, settings store, resources, then the first scene.</summary>
internal static class App
{
    public static int Play(AppOptions options, CrashGuard guard) => RunWindow(options, guard, FirstScene.Load, options.AdSettings());

    public static int Gallery(AppOptions options, CrashGuard guard) => RunWindow(options, guard, FirstScene.LoadGallery);

    public static int LightsDemo(AppOptions options, CrashGuard guard) => RunWindow(options, guard, FirstScene.LoadLightsDemo);

    // The house-ad SDKs the window host makes for the run, when its screens show ads.
    private static int RunWindow(AppOptions options, CrashGuard guard, Action<EngineServices> firstScene, AdSdkSettings? ads = null)
    {
        // Before anything is opened: a second game on the folder would save its balance over the first one's.
        using var folderLock = DataFolderLock.Take(options.DataDir);
        if (folderLock.Busy)
        {
            string holder = folderLock.HolderPid is { } pid ? $" (pid {pid})" : "";
            Console.Error.WriteLine($"fruit-ring: another Fruit Ring{holder} is playing on the data folder {LogText.Escape(options.DataDir)}; close it first or use --data-dir");
            return Program.FolderBusy;
        }
        if (!folderLock.Held)
        {
            // Playing unlocked would let a second game save its balance over this one's.
            Console.Error.WriteLine($"fruit-ring: cannot lock the data folder {LogText.Escape(options.DataDir)} against a second game ({LogText.Escape(folderLock.Problem, 400)}); not starting");
            return Program.FolderBusy;
        }
        using var log = new FileLog(options.LogDir, Console.Error);
        // Asked before the window library is: without a display it warns and then crashes the process.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            log.Error($"cannot open the game's window: {noDisplay}");
            return DisplayCheck.ExitCode;
        }
        Thread.CurrentThread.Name ??= "main";
        guard.Install(log);
        try
        {
            return Start(options, guard, log, folderLock, firstScene, ads);
        }
        catch (Exception e)
        {
            // Nothing else caught it: the guard logs it, saves the settings and picks the exit code.
            return guard.Report(e);
        }
    }

    private static int Start(AppOptions options, CrashGuard guard, FileLog log, DataFolderLock folderLock, Action<EngineServices> firstScene, AdSdkSettings? ads)
    {
        log.Info($"Fruit Ring starting; data in {LogText.Escape(options.DataDir)}");
        var boot = GameBoot.For(options.Language is not null, new AboutThisGame(Path.GetFullPath(options.DataDir), Path.GetFullPath(options.LogDir)));
        var store = new SettingsFile(options.DataDir, log, intKeys: Rules.StoreKeys.Ints, ranges: Rules.StoreRanges.All);
        store.MakeRoom = log.MakeRoom;
        store.StillOurs = folderLock.StillHeld;
        guard.Keep(store);
        using var drill = CrashDrill.FromEnvironment();
        var window = new WindowOptions("Fruit Ring", options.FullScreen, Assets.Fonts.UiFont.Bytes, Assets.Fonts.UiFont.Codepoints)
        {
            Icons = Task.Run(Assets.Icon.AppIcon.WindowIcons),
            WindowClass = Assets.Icon.ExportIcons.Name,
            Ads = ads,
            // Saved for the last time: a new game may have the folder even while this one's sound device and window close.
            AfterLastSave = folderLock.Dispose,
            // After each frame the guard may end the loop for a thread that failed, so the window closes on its own thread.
            AfterFrame = drill is null ? guard.AfterFrame : frameMs =>
            {
                drill.AfterFrame(frameMs);
                guard.AfterFrame(frameMs);
            },
        };
        var host = new RaylibHost(window, log);
        return host.Run(new GameClock(), new XoshiroRng(options.Seed), store, Cli.Language(options), boot, firstScene);
    }
}
