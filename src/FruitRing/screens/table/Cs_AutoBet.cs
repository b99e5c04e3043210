using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Table;

/// <summary>
/// Hold-to-repeat on a bet button: while held it repeats the slot's bet step, faster and faster; held with the
/// secondary press (right button, Shift with the slot's key) it repeats the step down in the same rhythm.
/// </summary>
public sealed class Cs_AutoBet : Component, IPointerHandler, ISecondaryPointerHandler
{
    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>Repeats made since the pointer went down.</summary>
    public int BTN_DownCnt;

    /// <summary>The bet slot this button repeats (scene).</summary>
    public int BTN_Num;

    /// <summary>The play table (scene).</summary>
    public Cs_PlayDoDi Cs_Play = null!;

    public bool IsDown;

    /// <summary>Current repeat interval in seconds.</summary>
    public float ck_time = 0.25f;

    public float NowTimer;

    /// <summary>Whether the held press lowers the slot rather than raising it.</summary>
    private bool _lowers;

    public void OnPointerDown() => Press(lowers: false);

    public void OnPointerUp() => Release(lowers: false);

    public void OnSecondaryDown() => Press(lowers: true);

    public void OnSecondaryUp() => Release(lowers: true);

    private void Press(bool lowers)
    {
        _lowers = lowers;
        IsDown = true;
        NowTimer = Engine.Clock.Time;
        BTN_DownCnt = 0;
        ck_time = 0.2f;
    }

    // Only the press that drives the repeat ends it; the other button's release leaves it running.
    private void Release(bool lowers)
    {
        if (_lowers == lowers)
        {
            IsDown = false;
        }
    }

    public override void Update()
    {
        if (!IsDown || !(Engine.Clock.Time > NowTimer + ck_time))
        {
            return;
        }
        NowTimer = Engine.Clock.Time;
        BTN_DownCnt++;
        if (_lowers)
        {
            Cs_Play.Do_Btn_Lower(BTN_Num);
        }
        else
        {
            Cs_Play.Do_Btn_Bet(BTN_Num);
        }
        if (BTN_DownCnt >= 6)
        {
            ck_time = BTN_DownCnt >= 11 ? 0.05f : 0.1f;
        }
    }

    public void DelayTime_Zero() => NowTimer = Engine.Clock.Time;

    public bool DelayTime_Chk(float seconds) => Engine.Clock.Time > NowTimer + seconds;
}
