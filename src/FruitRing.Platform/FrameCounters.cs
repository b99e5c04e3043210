namespace FruitRing.Platform;

/// <summary>
/// Counts what a scene's frames changed on screen, so a benchmark or a test can tell the frames where nothing did.
/// The scene owns it, so a new scene starts from zero; changes to nodes outside a live scene show nothing and are not counted.
/// </summary>
public sealed class FrameCounters
{
    /// <summary>Shows and hides of nodes, node trees coming into the scene or destroyed included.</summary>
    public long ActiveChanges { get; private set; }

    /// <summary>Text meshes laid out.</summary>
    public long TextRebuilds { get; private set; }

    /// <summary>Changes of an image's sprite, colour or enabled flag, images coming into the scene included.</summary>
    public long ImageChanges { get; private set; }

    /// <summary>Changes of a line's points, colour, width or enabled flag, lines coming into the scene included.</summary>
    public long LineChanges { get; private set; }

    /// <summary>All the counts together: unchanged over a frame exactly when none of them moved.</summary>
    public long Total => ActiveChanges + TextRebuilds + ImageChanges + LineChanges;

    public void ActiveChanged(int count = 1) => ActiveChanges += count;

    public void TextRebuilt() => TextRebuilds++;

    public void ImageChanged() => ImageChanges++;

    public void LineChanged() => LineChanges++;
}
