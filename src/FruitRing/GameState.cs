namespace FruitRing;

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
        Advertising.AdnetInfo.Reset();
        Advertising.VidraAdsInfo.Reset();
        Advertising.Ads.Reset();
        Advertising.AdnetController.Reset();
        Advertising.AppOpenAdManager.Reset();
        Platform.AdSdk.AdSdk.Reset();
    }
}
