/*
 * Plays a spin up to the table's task ad with an end word already on one of the shared boards,
 * Ads_Flow or IsAdInterstitial_Close. The table must stay in PA_WaitAD while its own ad is open
 * and move on to the message only when that ad ends.
 */
using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Advertising;

/// <summary>The table's wait for its task ad ends on that ad's own outcome, whatever an earlier ad left on the board.</summary>
public sealed class TaskAdWaitTests
{
    [Theory]
    [InlineData(0, "flow", "Video_ShowAds_OK")]
    [InlineData(1, "flow", "Video_ShowAds_OK")]
    [InlineData(1, "flow", "Video_ShowAds_Skipped")]
    [InlineData(1, "flow", "Video_ShowAds_Failed")]
    [InlineData(0, "close", "Closed")]
    [InlineData(0, "close", "Failed")]
    [InlineData(1, "close", "Closed")]
    public void An_end_word_left_by_an_earlier_ad_does_not_end_the_wait_for_the_task_ad(int turn, string board, string word)
    {
        using var w = new AdWorld();
        w.Host.Store.SetInt(StoreKeys.TrainLight_Cnt, 30);
        w.Host.Store.SetInt(StoreKeys.Ads_cnt, 1);
        var table = w.Host.Instantiate(Templates.Table).GetComponent<Cs_PlayDoDi>()!;
        w.RunUntilAllReady_ButAppOpen();
        table.Ads_mode = turn;
        // The word is planted after loading and before the spin, so it is already there when the
        // wait begins.
        if (board == "flow")
        {
            VidraAdsInfo.Ads_Flow = word;
        }
        else
        {
            AdnetInfo.IsAdInterstitial_Close = word;
        }

        w.Host.Key(Key.D1);
        w.Host.Rng.Queue(100, 0, 9, 0, 0, 3);
        w.Host.Key(Key.Space);
        w.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_WaitAD, "the task ad asked for", 3000);
        // Thirty frames are ample for a wait that trusted the old word to end by mistake.
        w.Frames(30);
        Assert.Equal(Cs_PlayDoDi.PA_WaitAD, Cs_PlayDoDi.Play_Pa);
        Assert.NotNull(w.Overlay);

        // No key is pressed, so the ad runs out by itself, and its own outcome has to release the
        // table.
        w.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Ads_cnt, "the task message", 60 * 10);
        Assert.Null(w.Overlay);
        Assert.True(table.MsgTip.ActiveSelf);
    }
}
