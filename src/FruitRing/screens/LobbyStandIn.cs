using FruitRing.Platform;
using FruitRing.Rules;

namespace FruitRing.Screens;

/// <summary>Stands in for the lobby until it exists: it restores the balance as the lobby does and reopens the table.</summary>
public sealed class LobbyStandIn : Component
{
    public override void Start()
    {
        int stored = Engine.Store.GetInt(StoreKeys.DoDi_Credit, 0);
        GsData.MyCoins = stored < 100 ? 1000 : stored;
        Engine.Scene.Instantiate("Prefabs/PlayDoDi_UI");
        Engine.Scene.Destroy(Node);
    }
}
