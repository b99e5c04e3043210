namespace FruitRing.Scenes;

/// <summary>The one place that resets every static holder of the game to its start values.</summary>
internal static class GameState
{
    internal static void ResetAll()
    {
        Rules.DoDiData.Reset();
        Screens.GsData.Reset();
        Screens.GameOptions.Reset();
        Play.Cs_PlayDoDi.Reset();
        Play.Stats.PlayStats.Reset();
        Util.DataTransform.Reset();
        Util.MyTools.Reset();
        Ads.AdnetInfo.Reset();
        Ads.VidraAdsInfo.Reset();
        Ads.Ads.Reset();
        Ads.AdnetController.Reset();
        Ads.AppOpenAdManager.Reset();
        Platform.AdSdk.AdSdk.Reset();
    }
}
