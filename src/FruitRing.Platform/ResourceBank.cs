using FruitRing.Platform.Log;

namespace FruitRing.Platform;

/// <summary>Clips and sprites by resource path, made by registered factories once and cached.</summary>
public sealed class ResourceBank
{
    private readonly Dictionary<string, Func<AudioClip>> _clipFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly ILog _log;
    private bool _silent;

    /// <summary>Creates an empty bank that reports what it lacks to <paramref name="log"/> (nowhere when none is given).</summary>
    public ResourceBank(ILog? log = null) => _log = log ?? new NullLog();

    /// <summary>Registers how to make the clip of a path.</summary>
    public void RegisterClip(string path, Func<AudioClip> make)
    {
        lock (_gate)
        {
            _clipFactories[path] = make;
        }
    }

    /// <summary>Registers a sprite under its name.</summary>
    public void RegisterSprite(Sprite sprite)
    {
        lock (_gate)
        {
            _sprites[sprite.Name] = sprite;
        }
    }

    /// <summary>
    /// From now on every clip loads empty instead of being made: with no sound device nothing would ever play
    /// them, and making them costs time and memory.
    /// </summary>
    public void SilenceClips()
    {
        lock (_gate)
        {
            _silent = true;
        }
    }

    /// <summary>
    /// The clip of a path, made on first load; null (with an ERROR line) when no such clip exists. Safe from any
    /// thread: a clip is made once, outside the bank's lock, so loading one never waits for another being made.
    /// </summary>
    public AudioClip? LoadClip(string path)
    {
        Lazy<AudioClip>? clip;
        lock (_gate)
        {
            if (!_clips.TryGetValue(path, out clip))
            {
                if (!_clipFactories.TryGetValue(path, out var make))
                {
                    clip = null;
                }
                else
                {
                    clip = _silent
                        ? new Lazy<AudioClip>(new AudioClip(path, []))
                        : new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
                    _clips[path] = clip;
                }
            }
        }
        if (clip is null)
        {
            _log.Error("no audio clip at " + path);
            return null;
        }
        return clip.Value;
    }

    /// <summary>The sprite of a name; null (with an ERROR line) when none is registered.</summary>
    public Sprite? LoadSprite(string name)
    {
        lock (_gate)
        {
            if (_sprites.TryGetValue(name, out var sprite))
            {
                return sprite;
            }
        }
        _log.Error("no sprite named " + name);
        return null;
    }

    /// <summary>Every registered clip path.</summary>
    public IReadOnlyCollection<string> ClipPaths
    {
        get
        {
            lock (_gate)
            {
                return _clipFactories.Keys.ToArray();
            }
        }
    }

    /// <summary>Every registered sprite.</summary>
    public IReadOnlyCollection<Sprite> Sprites
    {
        get
        {
            lock (_gate)
            {
                return _sprites.Values.ToArray();
            }
        }
    }
}
