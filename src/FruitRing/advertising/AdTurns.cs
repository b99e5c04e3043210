namespace FruitRing.Advertising;

/// <summary>How the two networks take turns when both have an ad: a screen's turn field says whose go it is.</summary>
public static class AdTurns
{
    /// <summary>
    /// The network that serves next from the ones ready: when both are, the one <paramref name="turn"/> names
    /// (0 the video network, 1 the primary), and the turn passes to the other; when one is, that one, the turn
    /// left as it was.
    /// </summary>
    public static AdNetwork Take(bool videoReady, bool primaryReady, ref int turn)
    {
        if (videoReady && primaryReady)
        {
            bool video = turn == 0;
            turn = video ? 1 : 0;
            return video ? AdNetwork.Video : AdNetwork.Primary;
        }
        return videoReady ? AdNetwork.Video : primaryReady ? AdNetwork.Primary : AdNetwork.None;
    }

    /// <summary>The turn after <paramref name="network"/> served: the other network's.</summary>
    public static int After(AdNetwork network) => network == AdNetwork.Video ? 1 : 0;
}
