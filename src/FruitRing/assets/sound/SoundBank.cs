using System.Collections.Immutable;
using FruitRing.Platform;

namespace FruitRing.Assets.Sound;

/// <summary>Every sound of the game, synthesised on first load and cached by the resource bank.</summary>
public static class SoundBank
{
    // Clips are pure functions of their path, so one synthesis serves every engine the process installs.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    // The tunes, the one whose synthesis needs the most working memory first. The warm-up makes clips in the
    // order they are registered, and each tune's mixing buffers dwarf what the clips made before it keep, so
    // making the bulkiest while little is kept lowers the process's peak memory.
    private static readonly ImmutableArray<string> TunesFirst = [Clips.Music4, Clips.Music2, Clips.Music1, Clips.Music3];

    /// <summary>Registers a factory for every clip path, the tunes first; each clip is made once per process, when first loaded.</summary>
    public static void Register(ResourceBank bank)
    {
        foreach (var path in TunesFirst)
        {
            bank.RegisterClip(path, () => Made.GetOrAdd(path, Make));
        }
        foreach (var path in Clips.All)
        {
            if (!TunesFirst.Contains(path))
            {
                bank.RegisterClip(path, () => Made.GetOrAdd(path, Make));
            }
        }
    }

    /// <summary>Synthesises the clip of a path afresh.</summary>
    internal static AudioClip Make(string path) => path switch
    {
        Clips.Put01 => Effects.Bet(path, 0),
        Clips.Put02 => Effects.Bet(path, 1),
        Clips.Put03 => Effects.Bet(path, 2),
        Clips.Put04 => Effects.Bet(path, 3),
        Clips.Put05 => Effects.Bet(path, 4),
        Clips.Put06 => Effects.Bet(path, 5),
        Clips.Put07 => Effects.Bet(path, 6),
        Clips.Put08 => Effects.Stop(path),
        Clips.BetAll => Effects.BetAll(path),
        Clips.Music1 => Tunes.Music1(path),
        Clips.Music2 => Tunes.Music2(path),
        Clips.Music3 => Tunes.Music3(path),
        Clips.Music4 => Tunes.Music4(path),
        Clips.Train => Effects.Train(path),
        Clips.BarWin => Effects.Fanfare(path),
        Clips.HaveWin => Effects.Won(path),
        Clips.Lose => Effects.Lost(path),
        Clips.AddCoin => Effects.Coins(path),
        Clips.RunLight => Effects.Tick(path),
        Clips.SendGo => Effects.SendGo(path),
        Clips.SendOk => Effects.SendOk(path),
        _ => throw new ArgumentException("no sound at " + path, nameof(path)),
    };
}
