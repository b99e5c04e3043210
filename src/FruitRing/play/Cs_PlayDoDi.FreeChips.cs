/*
 * Gives the play table a set of methods with empty bodies, so calling them changes nothing.
 */
namespace FruitRing.Play;

public sealed partial class Cs_PlayDoDi
{
    private void Show_Btn_Free1000()
    {
    }

    public void Check_Ads_Coins()
    {
    }

    public void BTN_FreeCoins()
    {
    }

    public void Get_FreeChip_Tip()
    {
    }

    public void Ck_ADS_Cnt()
    {
    }

    private void TaskStep()
    {
    }
}
