using FruitRing.Platform;

namespace FruitRing.Assets;

/// <summary>Every sound of the game, synthesised on first load and cached by the resource bank.</summary>
public static class SoundBank
{
    /// <summary>The run-light tick, also the gamble lamps' tick.</summary>
    public const string RunLight = "Audio/RunLight";

    /// <summary>A send light sets off.</summary>
    public const string SendGo = "Audio/SendGo";

    /// <summary>A send light arrives.</summary>
    public const string SendOk = "Audio/SendOk";

    /// <summary>Every clip's resource path.</summary>
    public static readonly string[] ClipPaths =
    [
        "Audio/Put01", "Audio/Put02", "Audio/Put03", "Audio/Put04",
        "Audio/Put05", "Audio/Put06", "Audio/Put07", "Audio/Put08",
        "DoDi/Audio/Put01",
        "Audio/MUSIC_1", "Audio/MUSIC_2", "Audio/MUSIC_3", "Audio/MUSIC_4",
        "Audio/Train",
        "Audio/BAR_Win01",
        "Audio/HaveWin1",
        "Audio/Lose1",
        "Audio/add_coin",
        RunLight,
        SendGo,
        SendOk,
    ];

    // Clips are pure functions of their path, so one synthesis serves every engine the process installs.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    /// <summary>Registers a factory for every clip path; each clip is made once per process, when first loaded.</summary>
    public static void Register(ResourceBank bank)
    {
        foreach (var path in ClipPaths)
        {
            bank.RegisterClip(path, () => Made.GetOrAdd(path, Make));
        }
    }

    /// <summary>Synthesises the clip of a path afresh.</summary>
    internal static AudioClip Make(string path) => path switch
    {
        "Audio/Put01" => Effects.Bet(path, 0),
        "Audio/Put02" => Effects.Bet(path, 1),
        "Audio/Put03" => Effects.Bet(path, 2),
        "Audio/Put04" => Effects.Bet(path, 3),
        "Audio/Put05" => Effects.Bet(path, 4),
        "Audio/Put06" => Effects.Bet(path, 5),
        "Audio/Put07" => Effects.Bet(path, 6),
        "Audio/Put08" => Effects.Stop(path),
        "DoDi/Audio/Put01" => Effects.BetAll(path),
        "Audio/MUSIC_1" => Tunes.Music1(path),
        "Audio/MUSIC_2" => Tunes.Music2(path),
        "Audio/MUSIC_3" => Tunes.Music3(path),
        "Audio/MUSIC_4" => Tunes.Music4(path),
        "Audio/Train" => Effects.Train(path),
        "Audio/BAR_Win01" => Effects.Fanfare(path),
        "Audio/HaveWin1" => Effects.Won(path),
        "Audio/Lose1" => Effects.Lost(path),
        "Audio/add_coin" => Effects.Coins(path),
        RunLight => Effects.Tick(path),
        SendGo => Effects.SendGo(path),
        SendOk => Effects.SendOk(path),
        _ => throw new ArgumentException("no sound at " + path, nameof(path)),
    };
}
