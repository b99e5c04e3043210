namespace FruitRing.Scenes;

/// <summary>Resource paths of the clips the scenes wire in by name.</summary>
internal static class SoundNames
{
    public const string RunLight = Assets.SoundBank.RunLight;
    public const string SendGo = Assets.SoundBank.SendGo;
    public const string SendOk = Assets.SoundBank.SendOk;
}
