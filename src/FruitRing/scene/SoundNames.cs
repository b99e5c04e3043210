namespace FruitRing.Scenes;

/// <summary>Resource paths of the clips the scenes wire in by name.</summary>
internal static class SoundNames
{
    public const string RunLight = "Audio/RunLight";
    public const string SendGo = "Audio/SendGo";
    public const string SendOk = "Audio/SendOk";
}
