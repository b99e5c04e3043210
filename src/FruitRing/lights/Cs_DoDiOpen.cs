using System.Collections.Immutable;
using FruitRing.Assets.Sound;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Rules;

namespace FruitRing.Lights;

/// <summary>
/// Animates the ring of 24 lamps and the six rate lamps: an attract chase between spins, and for a spin a
/// run-light that speeds up, laps the ring until the outcome is drawn, then slows down onto the drawn lamp
/// (or a train of five). It works once per fixed step, driven by its flow label <see cref="OpenFlow_PB"/>.
/// </summary>
public sealed partial class Cs_DoDiOpen : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.FixedUpdate;

    public const string PB_Init = "PB_Init";
    public const string PB_S1 = "PB_S1";
    public const string PB_RunLight_1 = "PB_RunLight_1";
    public const string PB_RunLight_1_1 = "PB_RunLight_1_1";
    public const string PB_RunLight_2 = "PB_RunLight_2";
    public const string PB_RunLight_3 = "PB_RunLight_3";
    public const string PB_Train_2 = "PB_Train_2";
    public const string PB_Train_3 = "PB_Train_3";
    public const string PB_RunLight_OK = "PB_RunLight_OK";
    public const string PB_GoEnd = "PB_GoEnd";
    public const string PB_End = "PB_End";

    private static readonly ImmutableArray<string> MusicPaths = [ "", Clips.Music1, Clips.Music2, Clips.Music3, Clips.Music4 ];
    private const string LandingClip = Clips.Put08;
    private const string TrainClip = Clips.Train;

    private Screens.Options.GameOptions? _options;

    /// <summary>Whether the player asked for lights that flash at most three times a second.</summary>
    private bool ReducedFlashing => (_options ??= Engine.Get<Screens.Options.GameOptions>()).ReducedFlashing;

    /// <summary>The flow label, examined once per fixed step.</summary>
    public string OpenFlow_PB = "";

    /// <summary>Lamp pictures: [0] the attract picture, [<see cref="Light_mode"/>] the run picture (scene).</summary>
    public Sprite?[] Light_Tx = Array.Empty<Sprite?>();

    /// <summary>The 24 ring lamps in ring order (scene).</summary>
    public Image[] Roll_Light = Array.Empty<Image>();

    /// <summary>The rate lamps: 0–2 for rates 10, 15, 20; 3–5 for rates 40, 30, 20 (scene).</summary>
    public Image[] Bet_Light = Array.Empty<Image>();

    /// <summary>Effects: lamp ticks and the landing.</summary>
    public AudioSource Sound_Eft = null!;

    /// <summary>Music: the attract tune, the win tunes and the train.</summary>
    public AudioSource Sound_Music = null!;

    /// <summary>The tick played at each lamp step (scene).</summary>
    public AudioClip? RunLight;

    /// <summary>Each lamp's light level; 0 is off.</summary>
    public float[] Light24_sw = new float[DoDiData.LampCount];

    public float Now_Timer;
    public int Run1;
    public int Run2;
    public int Light_mode;
    public bool IsTrainLightMode;
    public int Start_a;
    public int Start_b = 12;
    public int Start_c;
    public int Start_d = 2;
    public float Start_Cnt;

    public override void Awake()
    {
        Sound_Eft = Node.AddComponent<AudioSource>();
        Sound_Eft.LinearRolloff = true;
        Sound_Music = Node.AddComponent<AudioSource>();
        Sound_Music.LinearRolloff = true;
    }

    public override void Start()
    {
        Sound_Music.Clip = Engine.Resources.LoadClip(MusicPaths[Engine.Rng.Range(1, 5)]);
        Sound_Music.Loop = true;
        Sound_Music.Play();
    }

    /// <summary>Starts the run-light of a spin with run picture <paramref name="Light_inx"/>.</summary>
    public void Start_RunLight(int Light_inx)
    {
        Light_mode = Light_inx;
        DoDiData.R_Start_Ok = 0;
        Run1 = 150;
        Now_Timer = Engine.Clock.Time;
        Light24_sw[Start_a] = 1;
        IsTrainLightMode = false;
        SetFlow_PB(PB_RunLight_1);
    }

    /// <summary>
    /// Brings a running light to the stop already drawn, lamp (or train) and rate lamps as its own end would show
    /// them; false when no drawn run is under way. A run that has not yet planned its approach still makes that
    /// draw, so every later draw, and so every later game, is the one an unhurried run would have had.
    /// </summary>
    public bool Stop_AtOnce()
    {
        bool planned;
        switch (OpenFlow_PB)
        {
            case PB_RunLight_1:
            case PB_RunLight_1_1:
                planned = false;
                break;
            case PB_RunLight_2:
            case PB_RunLight_3:
            case PB_Train_2:
            case PB_Train_3:
                planned = true;
                break;
            default:
                return false;
        }
        if (DoDiData.R_Start_Ok == 0)
        {
            return false;
        }
        bool train = DoDiData.IsTrainLight;
        if (!planned)
        {
            if (train)
            {
                Engine.Rng.Range(0, 4);
            }
            else if (DoDiData.IsOnceMore_Add == 0)
            {
                Engine.Rng.Range(3, 7);
            }
        }
        CloseAll(true);
        Run1 = 0;
        Run2 = 0;
        Start_a = DoDiData.R_LightNum;
        IsTrainLightMode = train;
        for (int back = train ? 4 : 0; back >= 0; back--)
        {
            int lamp = (Start_a - back + DoDiData.LampCount) % DoDiData.LampCount;
            Light24_sw[lamp] = train ? 1 : 0;
            ShowWith(lamp, Light_mode);
        }
        Land();
        DelayTime_Zero();
        SetFlow_PB(PB_RunLight_OK);
        ShowRunRateLight_OK();
        return true;
    }

    /// <summary>Ends whatever runs and holds the ring still; false when it already holds still.</summary>
    public bool Open_GoEnd()
    {
        if (OpenFlow_PB == PB_End)
        {
            return false;
        }
        Sound_Music.Stop();
        CloseAll(true);
        Show(Start_a);
        OpenFlow_PB = PB_End;
        return true;
    }

    /// <summary>Plays one of the four tunes once: the win music.</summary>
    public void Play_Music()
    {
        Sound_Music.Clip = null;
        Sound_Music.Clip = Engine.Resources.LoadClip(MusicPaths[Engine.Rng.Range(1, 5)]);
        Sound_Music.Loop = false;
        Sound_Music.Play();
    }

    public void Stop_Music() => Sound_Music.Stop();

    /// <summary>1: the tick; 2: the landing sound; anything else: nothing.</summary>
    public void PlaySound_Eft(int mode)
    {
        switch (mode)
        {
            case 1:
                Tick();
                break;
            case 2:
                Sound_Eft.Clip = Engine.Resources.LoadClip(LandingClip);
                Sound_Eft.Play();
                break;
        }
    }

    /// <summary>Only lamp 0 and the rate lamps 0 and 5 lit.</summary>
    public void Init_Light()
    {
        for (int i = 0; i < Roll_Light.Length; i++)
        {
            Roll_Light[i].Enabled = false;
        }
        Roll_Light[0].Enabled = true;
        for (int i = 0; i < Bet_Light.Length; i++)
        {
            Bet_Light[i].Enabled = false;
        }
        Bet_Light[0].Enabled = true;
        Bet_Light[5].Enabled = true;
    }

    /// <summary>Logs old label, "-->" and the new one, then moves the label.</summary>
    public void SetFlow_PB(string GoTo)
    {
        Engine.Log.Info(OpenFlow_PB, "-->", GoTo);
        OpenFlow_PB = GoTo;
    }

    public void ReImage_Alpha(Image _im, float a) => _im.Color = _im.Color.WithAlpha((byte)MathF.Round(Math.Clamp(a, 0, 1) * 255));

    public void Open_ini()
    {
        Start_a = 0;
        Start_b = 12;
        Light24_sw[0] = 1;
        Light24_sw[12] = 1;
    }

    public void CloseAll(bool sw)
    {
        for (int i = 0; i < DoDiData.LampCount; i++)
        {
            Light24_sw[i] = 0;
            Roll_Light[i].Enabled = false;
        }
    }

    public void DelayTime_Zero() => Now_Timer = Engine.Clock.Time;

    public bool DelayTime_Chk(float _time) => Engine.Clock.Time > Now_Timer + _time;
}
