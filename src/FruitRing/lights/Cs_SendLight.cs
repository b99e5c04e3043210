using System.Collections.Immutable;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Options;

namespace FruitRing.Lights;

/// <summary>
/// One send light: it leaves the lamp the run-light stopped on, runs forward round the ring one lamp per
/// step to its bonus lamp, sounds its arrival and blinks there until the play table destroys it.
/// </summary>
public sealed class Cs_SendLight : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    public const string Go = "Go";
    public const string Go_Ok = "Go_Ok";


    /// <summary>The ring lamps' scene names, "Light_00 (" + index + ")", made once.</summary>
    public static readonly ImmutableArray<string> LampNames = MakeLampNames();

    /// <summary>The flow label, examined once per frame.</summary>
    public string Run_Pa = "";

    /// <summary>The ring lamps in ring order, filled by <see cref="SetGo"/> (24 slots from the resource).</summary>
    public Image?[] Roll_Light = new Image?[DoDiData.LampCount];

    /// <summary>The moving light (resource).</summary>
    public Image Go_Light = null!;

    public int S_inx;
    public int E_inx;

    public AudioSource Sound_Eft = null!;

    /// <summary>Played when the light sets off (resource).</summary>
    public AudioClip? RunLight;

    /// <summary>Played when it arrives (resource).</summary>
    public AudioClip? RunLight_Ok;

    public float NowTimer;

    public override void Awake()
    {
        Sound_Eft = Node.AddComponent<AudioSource>();
        Sound_Eft.LinearRolloff = true;
    }

    /// <summary>Starts the light on lamp <paramref name="s"/> bound for lamp <paramref name="e"/> (24 or more is taken minus 24).</summary>
    public void SetGo(int s, int e)
    {
        var root = Engine.Scene.Root;
        for (int i = 0; i < DoDiData.LampCount; i++)
        {
            Roll_Light[i] = root.Find(LampNames[i])?.GetComponent<Image>();
        }
        S_inx = s;
        E_inx = e < DoDiData.LampCount ? e : e - DoDiData.LampCount;
        var lamp = Roll_Light[S_inx]!.Node;
        lamp.Parent!.Attach(Node);
        MoveTo(S_inx);
        Run_Pa = Go;
        DelayTime_Zero();
        Node.SetActive(true);
        Sound_Eft.Clip = RunLight;
        Sound_Eft.Loop = false;
        Sound_Eft.Play();
    }

    /// <summary>Puts the light on its bonus lamp at once, arrived, as the end of its run would.</summary>
    public void Arrive()
    {
        if (Run_Pa != Go)
        {
            return;
        }
        S_inx = E_inx;
        MoveTo(S_inx);
        DelayTime_Zero();
        Run_Pa = Go_Ok;
        Sound_Eft.Clip = RunLight_Ok;
        Sound_Eft.Loop = false;
        Sound_Eft.Play();
    }

    public override void Update()
    {
        switch (Run_Pa)
        {
            case Go:
                if (DelayTime_Chk(0.02f))
                {
                    S_inx = S_inx >= DoDiData.LampCount - 1 ? 0 : S_inx + 1;
                    MoveTo(S_inx);
                    DelayTime_Zero();
                    if (S_inx == E_inx)
                    {
                        Run_Pa = Go_Ok;
                        Sound_Eft.Clip = RunLight_Ok;
                        Sound_Eft.Loop = false;
                        Sound_Eft.Play();
                    }
                }
                break;
            case Go_Ok:
                if (DelayTime_Chk(0.06f))
                {
                    // With reduced flashing the arrived light stays lit: blinking every 0.06 s is eight flashes a second.
                    ReImage_Alpha(Go_Light, Go_Light.Color.A == 255 && !Engine.Get<GameOptions>().ReducedFlashing ? 0 : 1);
                    DelayTime_Zero();
                }
                break;
        }
    }

    public void ReImage_Alpha(Image _im, float a) => _im.Color = _im.Color.WithAlpha((byte)MathF.Round(Math.Clamp(a, 0, 1) * 255));

    public void DelayTime_Zero() => NowTimer = Engine.Clock.Time;

    public bool DelayTime_Chk(float _time) => Engine.Clock.Time > NowTimer + _time;

    private void MoveTo(int lamp) => Go_Light.Node.LocalPosition = Roll_Light[lamp]!.Node.LocalPosition;

    private static ImmutableArray<string> MakeLampNames()
    {
        var names = ImmutableArray.CreateBuilder<string>(DoDiData.LampCount);
        for (int i = 0; i < DoDiData.LampCount; i++)
        {
            names.Add("Light_00 (" + i + ")");
        }
        return names.MoveToImmutable();
    }
}
