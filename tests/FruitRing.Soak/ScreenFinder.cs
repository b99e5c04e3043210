using FruitRing.Platform;
using FruitRing.Screens.Loading;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Table;

namespace FruitRing.Soak;

/// <summary>The live play table, lobby and loading screen, found among the top-level nodes and kept until destroyed.</summary>
internal sealed class ScreenFinder
{
    private Cs_PlayDoDi? _table;
    private MyLobby? _lobby;
    private Loading? _loading;
    private Scene? _scene;

    public Cs_PlayDoDi? Table => Keep(ref _table);

    public MyLobby? Lobby => Keep(ref _lobby);

    public Loading? Loading => Keep(ref _loading);

    /// <summary>The table's label while a table lives, else "".</summary>
    public string TableLabel => Table is null ? "" : Cs_PlayDoDi.Play_Pa;

    /// <summary>Forgets every screen, as when the app starts again, and looks for them in <paramref name="scene"/> from now on.</summary>
    public void Clear(Scene scene)
    {
        _scene = scene;
        _table = null;
        _lobby = null;
        _loading = null;
    }

    private T? Keep<T>(ref T? screen) where T : Component
    {
        if (screen is null || screen.Node.IsDestroyed)
        {
            screen = TopLevel<T>();
        }
        return screen;
    }

    private T? TopLevel<T>() where T : Component
    {
        var top = _scene!.Root.Children;
        for (int i = 0; i < top.Count; i++)
        {
            if (!top[i].IsDestroyed && top[i].GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
