namespace FruitRing.Assets;

/// <summary>The resource path of every screen template, each written once: the scene registers its builders
/// under these and the controllers instantiate them by these.</summary>
public static class Templates
{
    /// <summary>The lobby.</summary>
    public const string Lobby = "Prefabs/GameLobby";

    /// <summary>The play table.</summary>
    public const string Table = "Prefabs/PlayDoDi_UI";

    /// <summary>One send light, made per bonus lamp.</summary>
    public const string SendLight = "Prefabs/SendLight";

    /// <summary>The sprite and sound gallery.</summary>
    public const string Gallery = "Prefabs/Gallery";

    /// <summary>The lamp ring on its own.</summary>
    public const string LightsDemo = "Prefabs/LightsDemo";
}
