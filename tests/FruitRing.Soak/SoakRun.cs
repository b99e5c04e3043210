using System.Diagnostics;
using System.Globalization;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.First;
using FruitRing.Screens.HouseAds;
using FruitRing.Screens.Loading;
using FruitRing.Screens.Table;

namespace FruitRing.Soak;

/// <summary>
/// The whole app, headless and at full speed, from its first scene on a settings file on disk: flaky ads,
/// auto-play, random presses and keys, exits to the lobby and back, closes and restarts of the app. Beside it
/// runs a ledger of every coin taken and paid, checked against the stored balance at every exit and at the end.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>The longest designed wait of the play table (the task ad's time-out), with a frame's slack.</summary>
    public const double TableWaitLimit = 60 + 0.05;

    /// <summary>
    /// The longest designed wait of the loading screen: it gives an ad up after 101 blinks of at least 0.3 s
    /// (30.3 s); a blink falls on the first frame past its 0.3 s, so at 60 frames a second they take 32 s.
    /// </summary>
    public const double LoadingWaitLimit = 101 * (0.3 + 1.0 / 60) + 0.05;

    /// <summary>No game started for this long: the app is stuck and the run gives up.</summary>
    private const double StuckSeconds = 900;

    /// <summary>What the kill run reads: the ledger's figure after a frame that saved or moved it.</summary>
    public const string LedgerLine = "ledger DoDi_Credit=";

    private const string LobbyOpenLine = "INFO lobby open, balance ";

    private readonly SoakOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private readonly Random _rng;
    private readonly ChaosPlayer _chaos;
    private readonly SteadyPlayer _steady;
    private readonly CoinLedger _ledger = new();
    private readonly StillWatch _tableWatch = new();
    private readonly StillWatch _loadingWatch = new();
    private readonly SoakLog _storeLog;
    private readonly SoakReport _report = new();
    private readonly HashSet<string> _errorKinds = new(StringComparer.Ordinal);
    private HeadlessHost _host = null!;
    private EchoingStore _store = null!;
    private RewardProbe _probe = null!;
    private readonly ScreenFinder _screens = new();
    private Loading? _loading;
    private double _timeBase;
    private double _endTime;
    private bool _toldStill;
    private bool _differed;
    private double _lastGameAt;
    private int _gamesSeen;
    private int _nextExit;
    private int _nextClose;

    public SoakRun(SoakOptions options, TextWriter output, TextWriter errors)
    {
        _options = options;
        _out = output;
        _err = errors;
        _rng = new Random(unchecked((int)options.Seed ^ (int)(options.Seed >> 32)));
        _chaos = new ChaosPlayer(new Random(_rng.Next()));
        _steady = new SteadyPlayer(new Random(_rng.Next()));
        _storeLog = new SoakLog(errors);
        _report.Ledger = _ledger;
    }

    /// <summary>Runs to the asked number of games; 0 when every check held.</summary>
    public int Run()
    {
        var watch = Stopwatch.StartNew();
        Directory.CreateDirectory(_options.DataDir);
        _ledger.Open(StoredFile.Credit(_options.DataDir), StoredFile.Int(_options.DataDir, Rules.StoreKeys.Ads_cnt));
        _nextExit = _rng.Next(1, 60);
        _nextClose = _rng.Next(50, 600);
        try
        {
            StartApp();
            while (_ledger.Games < _options.Games)
            {
                Step();
                if (Now - _lastGameAt > StuckSeconds)
                {
                    _report.Fail($"no game started for {StuckSeconds} s; the table label is \"{Cs_PlayDoDi.Play_Pa}\"");
                    break;
                }
            }
            _tableWatch.Close(Now);
            _loadingWatch.Close(Now);
            _endTime = Now;
            _report.Check("end", StoredFile.Credit(_options.DataDir), _ledger.Owned, _err);
        }
        catch (Exception e)
        {
            _endTime = Now;
            _report.Fail("exception: " + e.GetType().Name + ": " + e.Message);
            _err.WriteLine(e);
        }
        finally
        {
            _host?.Dispose();
        }
        _report.StoreErrors += _storeLog.Errors;
        _report.AddSaves(_store);
        _report.Write(_out, watch.Elapsed.TotalSeconds, _endTime, _tableWatch, _loadingWatch, _chaos, _steady, StoredFile.Credit(_options.DataDir));
        return _report.Ok ? 0 : 1;
    }

    private double Now => _timeBase + _host.Services.Clock.FrameTimeExact;

    private void StartApp()
    {
        var file = new SettingsFile(_options.DataDir, _storeLog, intKeys: Rules.StoreKeys.Ints);
        if (_options.QuickSpin)
        {
            // The player's option as the options page stores it; the app reads it at start.
            file.SetInt(Rules.StoreKeys.Opt_QuickSpin, _rng.Next(2));
        }
        _store = new EchoingStore(file, _out);
        _err.WriteLine("soak: loaded DoDi_Credit=" + (_store.TryCredit(out int credit) ? credit.ToString(CultureInfo.InvariantCulture) : "none"));
        string language = _rng.Next(3) == 0 ? "en-US" : "zh-TW";
        long seed = _rng.NextInt64();
        _host = HeadlessHost.Start(GameBoot.Boot, seed, language, _store);
        _host.Rng.Record = false;
        _host.InstallAdSdks(AdsScene.GameSettings() with
        {
            Mode = AdFillMode.Flaky,
            AdSeconds = _options.AdSeconds,
            Seed = seed,
            Dispatcher = new QueuedAdDispatcher(),
        });
        _probe = RewardProbe.Add(_host.Services);
        _screens.Clear(_host.Services.Scene);
        _loading = null;
        _lastGameAt = Now;
        FirstScene.Load(_host.Services);
    }

    /// <summary>Closes the app as the window's close does (one last save), checks the file, and starts it again.</summary>
    private void RestartApp()
    {
        _store.Save();
        _report.Check("close", StoredFile.Credit(_options.DataDir), _ledger.Owned, _err);
        _ledger.Leave();
        _tableWatch.Close(Now);
        _loadingWatch.Close(Now);
        _timeBase = Now;
        _host.Dispose();
        _report.AddSaves(_store);
        _report.Restarts++;
        // Now and then a new player on an empty folder: the first-run paths, and a balance small enough to run short.
        bool newPlayer = _rng.Next(4) == 0 && _options.NewPlayers;
        if (newPlayer)
        {
            File.Delete(Path.Combine(_options.DataDir, StoredFile.FileName));
            _report.NewPlayers++;
        }
        StartApp();
        if (newPlayer)
        {
            _ledger.Open(null, null);
        }
        else
        {
            // The loading screen's rule, as at every start.
            _ledger.LobbyRule();
        }
    }

    private void Step()
    {
        _chaos.Step(_host);
        if (!_chaos.Busy)
        {
            _steady.Step(_host, _screens.Table, _screens.Lobby, Now, _tableWatch.Age(Now));
        }
        long savesBefore = _store.Saves;
        long ownedBefore = _ledger.Owned;
        _host.Frame();
        _report.Frames++;
        WatchLoading();
        bool left = ReadLog();
        int rewards = _probe.CompletedThisFrame();
        for (int i = 0; i < rewards; i++)
        {
            _ledger.FreeCoins();
        }
        if (left)
        {
            _report.Check("exit", StoredFile.Credit(_options.DataDir), _ledger.Owned, _err);
            _ledger.Leave();
            _report.Exits++;
        }
        CheckFrame(savesBefore, ownedBefore);
        if (_ledger.Games != _gamesSeen)
        {
            _gamesSeen = _ledger.Games;
            _lastGameAt = Now;
            if (_gamesSeen >= _nextExit)
            {
                _steady.Leaving = true;
                _nextExit = _gamesSeen + _rng.Next(1, 60);
            }
        }
        if (_host.Device.QuitRequested)
        {
            // The lobby's quit: the window backend saves once more and the process ends; the player starts it again.
            _report.Quits++;
            RestartApp();
        }
        else if (_gamesSeen >= _nextClose && _rng.Next(600) == 0)
        {
            _nextClose = _gamesSeen + _rng.Next(50, 600);
            RestartApp();
        }
        if ((_report.Frames & 1023) == 0)
        {
            _host.Audio.Played.Clear();
            _host.Device.OpenedUrls.Clear();
            TellStill();
        }
    }

    /// <summary>
    /// After every frame the store must hold what the ledger owns, unless a completed reward still waits on the
    /// board for a screen to pay it. A frame that saved or moved the ledger prints the ledger's figure, so that
    /// the kill run knows what the file must hold between frames.
    /// </summary>
    private void CheckFrame(long savesBefore, long ownedBefore)
    {
        bool stored = _store.TryCredit(out int credit);
        bool differs = !_probe.Waiting && stored && credit != _ledger.Owned;
        if (differs && !_differed)
        {
            // Told once when the two part, not at every frame they stay apart.
            _report.Check("frame", credit, _ledger.Owned, _err);
        }
        _differed = differs;
        if (_store.Saves != savesBefore || _ledger.Owned != ownedBefore)
        {
            _out.Write(LedgerLine);
            _out.Write(_ledger.Owned);
            _out.Write('\n');
            _out.Flush();
        }
    }

    /// <summary>Feeds the frame's log lines to the ledger and the watch; true when the table went to the lobby.</summary>
    private bool ReadLog()
    {
        var lines = _host.Log.Lines;
        if (lines.Count == 0)
        {
            return false;
        }
        _host.Log.Clear();
        bool left = false;
        double now = Now;
        foreach (string line in lines)
        {
            if (line.StartsWith("ERROR ", StringComparison.Ordinal))
            {
                // The ad controllers log their failures as errors by design: show each kind once.
                _report.GameErrors++;
                if (_errorKinds.Add(line.Length > 60 ? line[..60] : line))
                {
                    _err.WriteLine("soak: game " + line);
                }
                continue;
            }
            if (line.StartsWith(LobbyOpenLine, StringComparison.Ordinal))
            {
                // Each lobby, as it opens, refills a balance below 100.
                _ledger.LobbyRule();
                continue;
            }
            if (!PlayLabels.TryChange(line, out string from, out string to))
            {
                continue;
            }
            _ledger.Transition(from, to, _screens.Table);
            _tableWatch.Change(to, now, keep: to != Cs_PlayDoDi.PA_GoLobby);
            left |= to == Cs_PlayDoDi.PA_GoLobby;
        }
        return left;
    }

    /// <summary>Says once per stand-still what the table looked like, so a stuck state can be understood.</summary>
    private void TellStill()
    {
        double age = _tableWatch.Age(Now);
        if (age <= TableWaitLimit)
        {
            _toldStill = false;
            return;
        }
        if (_toldStill)
        {
            return;
        }
        _toldStill = true;
        var t = _screens.Table;
        string bets = t is null ? "-" : string.Join(",", t.MyBetCoin);
        _err.WriteLine($"soak: STILL {_tableWatch.Current} for {age:F1} s after {_ledger.Games} games: auto={t?.IsAutoPlay} totalBet={Cs_PlayDoDi.TotalBet} "
            + $"coins={Rules.DoDiData.MyCoins} bets={bets} dialog={t?.MsgTip.ActiveSelf} mode={t?.Cs_MsgTip.Go_Mode} ad={_host.IsShowingAd} overlays={Overlays()}");
    }

    private string Overlays()
    {
        var names = new List<string>();
        void Walk(Node n)
        {
            if (!n.ActiveSelf)
            {
                return;
            }
            if (n.GetComponent<InputBlocker>() is { Enabled: true })
            {
                names.Add(n.Name);
            }
            foreach (var c in n.Children)
            {
                Walk(c);
            }
        }
        Walk(_host.Services.Scene.Root);
        return string.Join("+", names);
    }

    /// <summary>Times the loading screen's label, which it moves without a log line.</summary>
    private void WatchLoading()
    {
        if (_loading is null)
        {
            _loading = _screens.Loading;
            if (_loading is not null)
            {
                _loadingWatch.Change("loading " + _loading.Pa, Now);
            }
            return;
        }
        if (_loading.Node.IsDestroyed)
        {
            _loadingWatch.Close(Now);
            _loading = null;
            return;
        }
        if (!_loadingWatch.Current.EndsWith(_loading.Pa, StringComparison.Ordinal))
        {
            _loadingWatch.Change("loading " + _loading.Pa, Now);
        }
    }

}
