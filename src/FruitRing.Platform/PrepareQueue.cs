using FruitRing.Platform.Ui;

namespace FruitRing.Platform;

/// <summary>
/// The work a scene's changes leave for the frame's prepare phase, after the destroys and before the draw: texts
/// whose mesh is out of date, and pictures the window has not taken in yet. The draw then only reads.
/// </summary>
public sealed class PrepareQueue
{
    private readonly List<Text> _texts = new();
    private readonly List<Sprite> _pictures = new();
    private readonly HashSet<Sprite> _picturesQueued = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pictures shown in the scene since the window last took some in, each once.</summary>
    public List<Sprite> Pictures => _pictures;

    /// <summary>Queues a text for layout; the text keeps itself from being queued twice.</summary>
    public void Add(Text text) => _texts.Add(text);

    /// <summary>Queues a picture the window does not hold yet.</summary>
    public void Add(Sprite picture)
    {
        if (picture.BackendHandle is null && _picturesQueued.Add(picture))
        {
            _pictures.Add(picture);
        }
    }

    /// <summary>Lays out every queued text, those queued while laying out included.</summary>
    public void LayOutTexts()
    {
        for (int i = 0; i < _texts.Count; i++)
        {
            _texts[i].LayOut();
        }
        _texts.Clear();
    }

    /// <summary>Empties the picture queue once the window has taken them in (or, headless, when there is no window).</summary>
    public void ClearPictures()
    {
        _pictures.Clear();
        _picturesQueued.Clear();
    }
}
