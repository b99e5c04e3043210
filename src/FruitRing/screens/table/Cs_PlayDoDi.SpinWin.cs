using FruitRing.Platform;
using FruitRing.Rules;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    /// <summary>
    /// The one place a spin's win reaches the player. The draw at the press fixes the whole win (the stop or
    /// train and every send light), so it is stored with the balance, the bet already taken, in the same frame:
    /// leaving, a kill or a power cut from here on gives what playing on would pay. The reveal, the send lights
    /// and the count-up only show it.
    /// </summary>
    private void SettleSpinWin()
    {
        int win = DecidedSpinWin();
        Recall.Decided(win);
        StoreCredit(win);
        Engine.Log.Info(SpinDecidedLine + win);
    }

    /// <summary>The log line of a settled spin, followed by its whole win.</summary>
    public const string SpinDecidedLine = "spin decided, win ";

    /// <summary>The whole win of the spin just drawn: the stop or train, plus every send light's lamp.</summary>
    private int DecidedSpinWin()
    {
        int win = Coins.Add(DoDiData.R_WinScore, DoDiData.Win_Score);
        var sends = DoDiData.SendLight_N;
        for (int i = 0; i < sends.Count; i++)
        {
            win = Coins.Add(win, DoDiData.Get_SendWin(MyBetCoin, SendLamp(sends[i])));
        }
        return win;
    }

    /// <summary>The lamp a send light lands on: its offset from the stop, round the ring.</summary>
    private static int SendLamp(int offset)
    {
        int lamp = DoDiData.R_LightNum + offset;
        return lamp >= DoDiData.LampCount ? lamp - DoDiData.LampCount : lamp;
    }
}
