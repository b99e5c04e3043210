using FruitRing.Screens.Table;
using FruitRing.State;

namespace FruitRing;

/// <summary>The one place that resets every static holder of the game to its start values.</summary>
internal static class GameState
{
    internal static void ResetAll()
    {
        Rules.DoDiData.Reset();
        GsData.Reset();
        Cs_PlayDoDi.Reset();
        Util.DataTransform.Reset();
        Advertising.AdnetInfo.Reset();
        Advertising.VidraAdsInfo.Reset();
        Advertising.Ads.Reset();
        Advertising.AdnetController.Reset();
        Advertising.AppOpenAdManager.Reset();
    }
}
