using FruitRing.Platform;
using FruitRing.Screens.Options;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    /// <summary>
    /// Between games of auto-play, with the window in the background and the player's option on: switches
    /// auto-play off instead of starting another game, so nobody bets unseen. The game before has finished as usual.
    /// </summary>
    private bool StopsAutoPlayInBackground()
    {
        if (!Options.StopAutoPlayInBackground || !Engine.Device.InBackground)
        {
            return false;
        }
        IsAutoPlay = false;
        MyBtn_AutoIng.Node.SetActive(false);
        MyBtn_Auto.Node.SetActive(true);
        Engine.Log.Info("auto-play stopped: the window is in the background");
        return true;
    }
}
