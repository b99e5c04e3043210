using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;

namespace FruitRing.Perf;

/// <summary>
/// Plays the whole app from launch by its own key presses, stop after stop: the loading screen, the lobby, the
/// table, bets, spins with scripted outcomes (a win, a train light, send lights), a gamble won and one lost, a
/// collect, the odds and recall pages, a house ad, back to the lobby and to the table again. The draws of each
/// press are queued on the game's random generator together with the press, so every run sees the same tour.
/// </summary>
internal sealed class TourDriver : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    /// <summary>Frames a stop may take before the tour gives up on it (a minute of play).</summary>
    public const int StopTimeoutFrames = 3600;

    /// <summary>Frames the tour looks at a screen before it presses, as a player would (a third of a second).</summary>
    public const int ReactionFrames = 20;

    private readonly List<InputEvent> _keys = new();
    private readonly List<int> _draws = new();
    private ScriptedRng _rng = null!;
    private TourStop[] _stops = Array.Empty<TourStop>();
    private TourScreens _screens = null!;
    private bool _acted;
    private int _framesOnStop;
    private int _lastScreen = -1;

    /// <summary>Stops reached so far, in order.</summary>
    public int Reached { get; private set; }

    /// <summary>Every stop of the tour.</summary>
    public int StopCount => _stops.Length;

    /// <summary>Whether the tour reached its last stop.</summary>
    public bool Done => Reached == _stops.Length;

    /// <summary>The stop the tour is at (or gave up on); null once done.</summary>
    public string? Current => Done ? null : _stops[Reached].Name;

    /// <summary>The name of stop <paramref name="index"/>, or "the end".</summary>
    public string StopName(int index) => index < _stops.Length ? _stops[index].Name : "the end";

    /// <summary>Whether the tour is stuck: a stop took too long.</summary>
    public bool Failed { get; private set; }

    /// <summary>Whether what the player sees changed screen this frame (a screen built, a page or an ad opened or closed).</summary>
    public bool ScreenChanged { get; private set; }

    /// <summary>Adds the tour's driver to the scene; its presses go out through <see cref="TakeInput"/>, its draws through <paramref name="rng"/>.</summary>
    public static TourDriver Add(EngineServices engine, ScriptedRng rng)
    {
        var driver = new Node("TourDriver").AddComponent<TourDriver>();
        driver._rng = rng;
        driver._screens = new TourScreens(engine.Scene);
        driver._stops = new TourStops(driver._screens).All(driver);
        engine.Scene.Add(driver.Node);
        return driver;
    }

    /// <summary>The host's input hook: this frame's scripted presses, with the draws they make queued at the same moment.</summary>
    public void TakeInput(List<InputEvent> events)
    {
        events.AddRange(_keys);
        _keys.Clear();
        for (int i = 0; i < _draws.Count; i++)
        {
            _rng.Queue(_draws[i]);
        }
        _draws.Clear();
    }

    /// <summary>Taps <paramref name="key"/> in the next frame and queues the draws its press makes.</summary>
    public void Press(Key key, params ReadOnlySpan<int> draws)
    {
        _keys.Add(InputEvent.KeyEvent(true, key));
        _keys.Add(InputEvent.KeyEvent(false, key));
        _draws.AddRange(draws);
    }

    public override void Update()
    {
        int screen = _screens.Current();
        ScreenChanged = _lastScreen >= 0 && screen != _lastScreen;
        _lastScreen = screen;
        if (Done || Failed)
        {
            return;
        }
        var stop = _stops[Reached];
        if (++_framesOnStop > StopTimeoutFrames)
        {
            Failed = true;
            return;
        }
        if (!_acted && _framesOnStop >= ReactionFrames && stop.Ready())
        {
            stop.Act?.Invoke();
            _acted = true;
            return;
        }
        if (_acted && stop.Reached())
        {
            Engine.Log.Info("tour: " + stop.Name + " after " + _framesOnStop + " frames");
            Reached++;
            _acted = false;
            _framesOnStop = 0;
        }
    }
}

/// <summary>One stop of the tour: when to act, what to press, and how the tour knows the stop was reached.</summary>
internal sealed record TourStop(string Name, Func<bool> Ready, Action? Act, Func<bool> Reached);
