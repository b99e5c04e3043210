using FruitRing.Platform;
using FruitRing.Screens.Help;
using FruitRing.Screens.Loading;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Recall;
using FruitRing.Screens.Table;

namespace FruitRing.Perf;

/// <summary>What the tour sees: the screen on top, found among the canvas root's children (the screens hang there).</summary>
internal sealed class TourScreens(Scene scene)
{
    public const int None = 0;
    public const int Loading = 1;
    public const int Lobby = 2;
    public const int Table = 3;
    public const int OddsPage = 4;
    public const int RecallPage = 5;
    public const int Dialog = 6;
    public const int Ad = 7;

    /// <summary>Whether a full-screen house ad is on screen.</summary>
    public bool AdShowing() => scene.Services.IsShowingAd;

    /// <summary>The live play table, if one is up.</summary>
    public Cs_PlayDoDi? TableUp() => Top<Cs_PlayDoDi>();

    /// <summary>The live lobby, if one is up.</summary>
    public MyLobby? LobbyUp() => Top<MyLobby>();

    /// <summary>The screen the player sees now, as one of the constants above.</summary>
    public int Current()
    {
        if (AdShowing())
        {
            return Ad;
        }
        var table = TableUp();
        if (table is not null)
        {
            return table.MsgTip.ActiveSelf ? Dialog
                : table.OddsPage.Node.ActiveSelf ? OddsPage
                : table.RecallPage.Node.ActiveSelf ? RecallPage
                : Table;
        }
        var lobby = LobbyUp();
        if (lobby is not null)
        {
            return lobby.MsgTip.ActiveSelf ? Dialog : Lobby;
        }
        return Top<Loading>() is null ? None : Loading;
    }

    // The topmost live root child carrying a T: a later screen is built over an earlier one that is leaving.
    private T? Top<T>() where T : class
    {
        var screens = scene.Root.Children;
        for (int i = screens.Count - 1; i >= 0; i--)
        {
            var node = screens[i];
            if (!node.IsDestroyed && node.ActiveSelf && node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
