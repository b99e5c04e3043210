using FruitRing.Lights;

namespace FruitRing.Screens.Table;

public sealed partial class Cs_PlayDoDi
{
    /// <summary>
    /// A second press of Start while a game shows itself: the run-light stops on its lamp at once, the send lights
    /// still to come all arrive, or the rest of the count-up goes in. Everything was decided and stored at the
    /// game's press, so hurrying changes only how long it takes to see.
    /// </summary>
    private void Hurry()
    {
        switch (Play_Pa)
        {
            case PA_RunLight:
                // The table's own step in this frame sees the stop and settles the reveal as usual.
                DoDiOpen.Stop_AtOnce();
                break;
            case PA_SendMode:
            case PA_SendMode01:
                FinishSendLights();
                break;
            case Add_WinScore:
                // The count-up's next step finds nothing left and ends as it always does.
                Move(Need_AddWinScore);
                break;
        }
    }

    private void FinishSendLights()
    {
        if (Play_Pa == PA_SendMode01)
        {
            Cs_obj.Arrive();
            SendLightArrived();
        }
        while (Play_Pa == PA_SendMode)
        {
            LaunchSendLight();
            Cs_obj.Arrive();
            SendLightArrived();
        }
    }
}
