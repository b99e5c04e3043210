using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace FruitRing.Soak;

/// <summary>
/// Crash durability: starts the soak on one data folder, kills it with SIGKILL at a random instant (from before
/// its first frame to thousands of games in), and checks the folder before starting it again: the settings
/// file parses, has every key it had before, and holds the last balance reported saved or the one in flight;
/// no leftover file is taken for settings by the next run, which must load exactly what was checked. The
/// balance must also be the player's by the soak's ledger: what it owned after the last whole frame, or a save
/// of the frame the kill cut into.
/// </summary>
internal sealed class KillRun(KillOptions options, TextWriter output, TextWriter errors)
{
    private readonly Random _rng = new(unchecked((int)options.Seed));
    private readonly List<string> _failures = new();
    private HashSet<string> _keys = new(StringComparer.Ordinal);
    private int? _credit;
    private int _survived;
    private int _tempLeft;
    private int _beforeFirstSave;
    private int _midSave;
    private long _saves;
    private int _mostSaves;
    private double _longestLife;

    public int Run()
    {
        Directory.CreateDirectory(options.DataDir);
        var watch = Stopwatch.StartNew();
        for (int k = 1; k <= options.Kills && _failures.Count < 10; k++)
        {
            // Log-uniform from 30 ms to the maximum: kills during start-up and the first frames as often as hundreds of games in.
            double delay = Math.Exp(Math.Log(0.03) + _rng.NextDouble() * (Math.Log(options.MaxSeconds) - Math.Log(0.03)));
            Cycle(k, delay);
        }
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteBoolean("ok", _failures.Count == 0);
            w.WriteNumber("kills", _survived + _failures.Count);
            w.WriteNumber("survived", _survived);
            w.WriteNumber("killsBeforeFirstSave", _beforeFirstSave);
            w.WriteNumber("killsMidSave", _midSave);
            w.WriteNumber("tempFilesLeft", _tempLeft);
            w.WriteNumber("savesSeen", _saves);
            w.WriteNumber("mostSavesInOneRun", _mostSaves);
            w.WriteNumber("longestRunSeconds", Math.Round(_longestLife, 2));
            w.WriteNumber("wallSeconds", Math.Round(watch.Elapsed.TotalSeconds, 1));
            if (_credit is { } c)
            {
                w.WriteNumber("finalCredit", c);
            }
            JsonLine.WriteFailures(w, _failures);
            w.WriteEndObject();
        }
        JsonLine.Emit(output, buffer);
        return _failures.Count == 0 ? 0 : 1;
    }

    private void Cycle(int k, double delay)
    {
        int? lastSaved = _credit;
        int? inFlight = null;
        int? owned = _credit;
        var savedSinceOwned = new HashSet<int>();
        int saves = 0;
        string? loaded = null;
        var stderr = new List<string>();
        using var child = new Process { StartInfo = ChildStart(k) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }
            lock (stderr)
            {
                if (line.StartsWith("saving DoDi_Credit=", StringComparison.Ordinal))
                {
                    inFlight = int.Parse(line["saving DoDi_Credit=".Length..], CultureInfo.InvariantCulture);
                    savedSinceOwned.Add(inFlight.Value);
                }
                else if (line.StartsWith(SoakRun.LedgerLine, StringComparison.Ordinal))
                {
                    owned = int.Parse(line[SoakRun.LedgerLine.Length..], CultureInfo.InvariantCulture);
                    savedSinceOwned.Clear();
                }
                else if (line.StartsWith("saved DoDi_Credit=", StringComparison.Ordinal))
                {
                    lastSaved = int.Parse(line["saved DoDi_Credit=".Length..], CultureInfo.InvariantCulture);
                    inFlight = null;
                    saves++;
                }
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (stderr)
                {
                    stderr.Add(line);
                    if (loaded is null && line.StartsWith("soak: loaded DoDi_Credit=", StringComparison.Ordinal))
                    {
                        loaded = line["soak: loaded DoDi_Credit=".Length..];
                    }
                }
            }
        };
        var life = Stopwatch.StartNew();
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        bool exited = child.WaitForExit(TimeSpan.FromSeconds(delay));
        if (!exited)
        {
            child.Kill();
        }
        // With the streams read asynchronously this also waits until both pipes are drained.
        child.WaitForExit();
        _longestLife = Math.Max(_longestLife, life.Elapsed.TotalSeconds);
        lock (stderr)
        {
            Check(k, delay, exited, (lastSaved, inFlight, saves), (owned, savedSinceOwned), loaded, stderr);
        }
    }

    private void Check(int k, double delay, bool exitedByItself, (int? LastSaved, int? InFlight, int Count) saved,
        (int? Owned, HashSet<int> SavedSince) ledger, string? loaded, List<string> stderr)
    {
        var (lastSaved, inFlight, saves) = saved;
        string at = $"kill {k} after {delay * 1000:F0} ms";
        int before = _failures.Count;
        if (exitedByItself)
        {
            _failures.Add($"{at}: the soak ended by itself; stderr: {string.Join(" | ", stderr.TakeLast(5))}");
        }
        foreach (var line in stderr)
        {
            if (line.Contains("store ERROR", StringComparison.Ordinal) || line.Contains("MISMATCH", StringComparison.Ordinal)
                || line.StartsWith("Unhandled", StringComparison.Ordinal) || line.Contains("exception", StringComparison.OrdinalIgnoreCase))
            {
                _failures.Add($"{at}: {line}");
                break;
            }
        }
        if (loaded is not null && loaded != (_credit?.ToString(CultureInfo.InvariantCulture) ?? "none"))
        {
            _failures.Add($"{at}: the run loaded DoDi_Credit={loaded} but the file checked before it held {_credit?.ToString() ?? "none"}");
        }
        foreach (string path in Directory.EnumerateFiles(options.DataDir))
        {
            string name = Path.GetFileName(path);
            // A kill inside a save or the start-up write probe leaves its file; the next start removes it.
            if (Platform.Store.SettingsFile.IsLeftover(name))
            {
                _tempLeft++;
            }
            else if (name != StoredFile.FileName)
            {
                _failures.Add($"{at}: unexpected file {name} in the data folder");
            }
        }
        var keys = StoredFile.Read(options.DataDir, out string problem);
        int? credit = null;
        if (keys is null)
        {
            if (!(problem == "missing" && _keys.Count == 0 && lastSaved is null))
            {
                _failures.Add($"{at}: the settings file is unusable ({problem})");
            }
        }
        else
        {
            foreach (string key in _keys)
            {
                if (!keys.ContainsKey(key))
                {
                    _failures.Add($"{at}: key {key} was lost");
                }
            }
            if (keys.TryGetValue(EchoingStore.CreditKey, out var v))
            {
                credit = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;
                if (credit is null)
                {
                    _failures.Add($"{at}: DoDi_Credit is not an int: {v}");
                }
            }
            bool fits = credit == lastSaved || (inFlight is not null && credit == inFlight);
            if (!fits)
            {
                _failures.Add($"{at}: the file holds DoDi_Credit={credit?.ToString() ?? "none"}, last saved {lastSaved?.ToString() ?? "none"}, in flight {inFlight?.ToString() ?? "none"}");
            }
            _keys = new HashSet<string>(keys.Keys, StringComparer.Ordinal);
        }
        // By the player's rule: what the ledger owned after the last whole frame, or a save of the frame the kill cut into.
        if (keys is not null && credit != ledger.Owned && !(credit is { } held && ledger.SavedSince.Contains(held)))
        {
            _failures.Add($"{at}: the file holds DoDi_Credit={credit?.ToString() ?? "none"}, the ledger owned {ledger.Owned?.ToString() ?? "none"}");
        }
        _credit = credit ?? _credit;
        _saves += saves;
        _mostSaves = Math.Max(_mostSaves, saves);
        if (saves == 0)
        {
            _beforeFirstSave++;
        }
        if (inFlight is not null)
        {
            _midSave++;
        }
        if (_failures.Count == before)
        {
            _survived++;
        }
        for (int i = before; i < _failures.Count; i++)
        {
            errors.WriteLine("kills: FAILED " + _failures[i]);
        }
    }

    private ProcessStartInfo ChildStart(int k)
    {
        string self = typeof(KillRun).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(self);
        }
        // The same folder every time, never emptied for a new player: every key it ever held must stay.
        foreach (string a in new[] { "--games", "100000000", "--data-dir", options.DataDir, "--new-players", "no", "--seed", (options.Seed * 1000 + k).ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }
        return start;
    }
}
