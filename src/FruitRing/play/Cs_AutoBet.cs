using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Play;

/// <summary>Hold-to-repeat on a bet button: while held it repeats the slot's bet step, faster and faster.</summary>
public sealed class Cs_AutoBet : Component, IPointerHandler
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

    public void OnPointerDown()
    {
        IsDown = true;
        NowTimer = Engine.Clock.Time;
        BTN_DownCnt = 0;
        ck_time = 0.2f;
    }

    public void OnPointerUp() => IsDown = false;

    public override void Update()
    {
        if (!IsDown || !(Engine.Clock.Time > NowTimer + ck_time))
        {
            return;
        }
        NowTimer = Engine.Clock.Time;
        BTN_DownCnt++;
        Cs_Play.Do_Btn_Bet(BTN_Num);
        if (BTN_DownCnt >= 6)
        {
            ck_time = BTN_DownCnt >= 11 ? 0.05f : 0.1f;
        }
    }

    public void DelayTime_Zero() => NowTimer = Engine.Clock.Time;

    public bool DelayTime_Chk(float seconds) => Engine.Clock.Time > NowTimer + seconds;
}
