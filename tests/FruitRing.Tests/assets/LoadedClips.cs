using FruitRing.Assets.Sound;
using FruitRing.Platform;

namespace FruitRing.Tests.Assets;

/// <summary>One bank with every clip, shared by the sound tests so each clip is synthesised once per run.</summary>
internal static class LoadedClips
{
    private static readonly Lazy<ResourceBank> s_bank = new(() =>
    {
        var bank = new ResourceBank();
        SoundBank.Register(bank);
        return bank;
    });

    public static AudioClip Get(string path) =>
        s_bank.Value.LoadClip(path) ?? throw new InvalidOperationException("no clip at " + path);
}
