namespace FruitRing.Platform;

/// <summary>Clips and sprites by resource path, made by registered factories once and cached.</summary>
public sealed class ResourceBank
{
    private readonly Dictionary<string, Func<AudioClip>> _clipFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly object _gate = new();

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

    /// <summary>The clip of a path, made on first load; null (with an ERROR line) when no such clip exists.</summary>
    public AudioClip? LoadClip(string path)
    {
        lock (_gate)
        {
            if (_clips.TryGetValue(path, out var clip))
            {
                return clip;
            }
            if (!_clipFactories.TryGetValue(path, out var make))
            {
                Engine.Log.Error("no audio clip at " + path);
                return null;
            }
            clip = make();
            _clips[path] = clip;
            return clip;
        }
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
        Engine.Log.Error("no sprite named " + name);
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
