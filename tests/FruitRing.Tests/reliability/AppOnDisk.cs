using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.First;
using FruitRing.Screens.Table;

namespace FruitRing.Tests.Reliability;

/// <summary>The whole app started headless from its first scene on a settings file in a temporary folder, without ads, and taken to the table.</summary>
internal sealed class AppOnDisk : IDisposable
{
    /// <param name="plant">Puts something other than a plain file under the settings name before the app starts.</param>
    public AppOnDisk(byte[]? settings, long seed = 3, Action<string>? plant = null)
    {
        Dir = Directory.CreateTempSubdirectory("fruit-ring-app-").FullName;
        if (settings is not null)
        {
            System.IO.File.WriteAllBytes(SettingsPath, settings);
        }
        plant?.Invoke(SettingsPath);
        File = new SettingsFile(Dir, StoreLog, intKeys: StoreKeys.Ints, ranges: StoreRanges.All);
        Host = GameUnderTest.Start(seed, "zh-TW", File);
        Host.InstallAdSdks(new AdSdkSettings { Mode = AdFillMode.None, Dispatcher = new QueuedAdDispatcher() });
        FirstScene.Load(Host.Services);
        Host.RunUntil(() => Host.Find("BTN_PlayDoDi") is { IsDestroyed: false }, 3000, "the lobby");
        Host.Frame();
        Host.Click("BTN_PlayDoDi");
        Host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10, "the table");
        Table = Host.Find("PlayDoDi_UI")!.GetComponent<Cs_PlayDoDi>()!;
    }

    public string Dir { get; }

    public string SettingsPath => Path.Combine(Dir, SettingsFile.FileName);

    public RecordingLog StoreLog { get; } = new();

    public SettingsFile File { get; }

    public HeadlessHost Host { get; }

    public Cs_PlayDoDi Table { get; }

    /// <summary>The files moved aside as unusable.</summary>
    public string[] Aside => Directory.GetFileSystemEntries(Dir, SettingsFile.FileName + ".corrupt-*");

    /// <summary>The balance in the file on disk, read apart from the store.</summary>
    public int? CreditOnDisk() => Soak.StoredFile.Credit(Dir);

    /// <summary>Bets one coin on slot 0 and plays a plain stop on <paramref name="lamp"/> to its reveal.</summary>
    public void PlayOne(int lamp)
    {
        Host.Key(Key.D1);
        Host.Rng.Queue(100, 0, lamp, 0, 0, 3);
        Host.Key(Key.Space);
        Host.RunUntil(() => Cs_PlayDoDi.Play_Pa != Cs_PlayDoDi.PA_RunLight, 3000, "the reveal");
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Dir, recursive: true);
    }
}
