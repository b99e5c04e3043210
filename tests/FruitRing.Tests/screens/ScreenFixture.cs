using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Screens.Loading;
using FruitRing.Screens.Lobby;

namespace FruitRing.Tests.Screens;

/// <summary>Opens the loading screen or a lobby on a headless host, and finds them again.</summary>
internal static class ScreenFixture
{
    /// <summary>Adds a loading screen as the first scene does and runs its first frame.</summary>
    public static Loading OpenLoading(HeadlessHost host, bool frame = true)
    {
        var loading = host.Services.Scene.Add(LoadingScene.Build(host.Services.Resources)).GetComponent<Loading>()!;
        if (frame)
        {
            host.Frame();
        }
        return loading;
    }

    /// <summary>Creates a lobby as the loading screen and the table do, and runs its first frame.</summary>
    public static MyLobby OpenLobby(HeadlessHost host)
    {
        var lobby = host.Instantiate(Templates.Lobby).GetComponent<MyLobby>()!;
        host.Frame();
        return lobby;
    }

    /// <summary>How many lobbies are live in the scene.</summary>
    public static int Lobbies(HeadlessHost host)
    {
        int n = 0;
        foreach (var node in host.Services.Scene.Root.Children)
        {
            if (node.Name == "GameLobby" && !node.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The live lobby, if there is one.</summary>
    public static MyLobby? Lobby(HeadlessHost host) => host.Services.Scene.Root.Find("GameLobby") is { IsDestroyed: false } node ? node.GetComponent<MyLobby>() : null;
}
