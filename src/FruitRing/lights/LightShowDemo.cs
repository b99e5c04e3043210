/*
 * Loops a fixed script of spins through the ring animator, writing each outcome into DoDiData
 * itself. Update waits out the rest time, starts a spin, watches the animator's flow label for the
 * stop, then sends the lights one after another and rests again.
 */
using System.Collections.Immutable;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Rules;

namespace FruitRing.Lights;

/// <summary>
/// Plays the light show on its own, for looking at it without the play table: the attract chase, then a
/// plain spin, a train and send-light stops, over and over.
/// </summary>
public sealed class LightShowDemo : Component
{
    protected override StepHooks Steps => StepHooks.Start | StepHooks.Update;

    private enum Phase
    {
        /// <summary>
        /// Must stay first: _phase is given no starting value and relies on the enum's default.
        /// </summary>
        Attract,
        Spinning,
        Sending,
        Holding,
    }

    /// <summary>
    /// Sends are counted forward from the stop lamp, not lamp numbers: stop 6 with 7 and 16 sends
    /// lights to lamps 13 and 22.
    /// </summary>
    private static readonly ImmutableArray<(int Lamp, bool Train, ImmutableArray<int> Sends)> Script =
    [
        (4, true, []),
        (9, false, []),
        (6, false, [7, 16]),
        (23, false, []),
        (0, false, [2, 10, 19]),
        (18, true, []),
    ];

    private readonly List<Node> _sendLights = new();
    private Phase _phase;
    /// <summary>
    /// NextSpin adds one before use, so the first spin takes entry 0.
    /// </summary>
    private int _spin = -1;
    private int _sendIndex;
    private float _until;
    private Cs_SendLight? _running;

    /// <summary>The ring's animator (scene).</summary>
    public Cs_DoDiOpen Open = null!;

    /// <summary>Seconds of attract chase before the first spin, and of rest after each.</summary>
    public float RestSeconds = 3f;

    public override void Start()
    {
        Open.OpenFlow_PB = Cs_DoDiOpen.PB_Init;
        _until = Engine.Clock.Time + RestSeconds;
    }

    public override void Update()
    {
        float now = Engine.Clock.Time;
        switch (_phase)
        {
            case Phase.Attract or Phase.Holding when now > _until:
                NextSpin();
                break;
            case Phase.Spinning when Open.OpenFlow_PB == Cs_DoDiOpen.PB_RunLight_OK:
                _phase = Phase.Sending;
                _sendIndex = 0;
                break;
            case Phase.Sending:
                Send(now);
                break;
        }
    }

    private void Send(float now)
    {
        // One light travels at a time: the next sets off once this one has arrived.
        if (_running is not null && _running.Run_Pa != Cs_SendLight.Go_Ok)
        {
            return;
        }
        _running = null;
        var sends = Script[_spin % Script.Length].Sends;
        if (_sendIndex >= sends.Length)
        {
            _phase = Phase.Holding;
            _until = now + RestSeconds;
            return;
        }
        var node = Engine.Scene.Instantiate(Templates.SendLight);
        _sendLights.Add(node);
        _running = node.GetComponent<Cs_SendLight>()!;
        _running.SetGo(DoDiData.R_LightNum, DoDiData.R_LightNum + sends[_sendIndex++]);
    }

    private void NextSpin()
    {
        foreach (var n in _sendLights)
        {
            Engine.Scene.Destroy(n);
        }
        _sendLights.Clear();
        _spin++;
        var (lamp, train, _) = Script[_spin % Script.Length];
        Open.Open_GoEnd();
        // Start_RunLight clears R_Start_Ok, so the outcome is written after it and the flag raised
        // last; a flag set before this call would be lost and the light would keep lapping.
        Open.Start_RunLight(0);
        DoDiData.R_LightNum = lamp;
        DoDiData.IsTrainLight = train;
        DoDiData.R_Rate1 = _spin % 3;
        DoDiData.R_Rate2 = (_spin + 1) % 3;
        DoDiData.R_Start_Ok = 1;
        _phase = Phase.Spinning;
    }
}
