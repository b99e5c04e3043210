using System.Diagnostics;
using System.Numerics;
using FruitRing.Platform.Ui;
using Color = Raylib_cs.Color;
using RenderTexture2D = Raylib_cs.RenderTexture2D;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// Draws the scene tree in order: images as textured or plain rectangles, texts as their glyph quads. Every
/// picture and the font live in the texture atlas, so the whole canvas goes out in one vertex buffer, in a
/// draw call per run of one atlas page. The pictures go into the atlas in <see cref="Prepare"/>; the walk
/// (<see cref="Gather"/>) reads state only.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly TextureAtlas _atlas = new();
    private readonly QuadBatch _batch = new();
    private readonly AtlasRegion _font = null!;
    private readonly AtlasRegion _white = null!;

    /// <summary>The canvas where nothing is drawn.</summary>
    private static readonly Color Backdrop = new(8, 6, 20, 255);

    /// <summary>Milliseconds a frame may spend taking pictures painted ahead into the atlas.</summary>
    private const double UploadBudgetMs = 1.5;

    // Pictures painted ahead were taken in since the queue was last empty.
    private bool _tookAhead;

    /// <summary>Puts the font and the first scene's pictures into the atlas, in the order that packs it closest.</summary>
    public RaylibRenderer(RaylibFont font, List<Sprite> firstPictures)
    {
        // Item 0 is the font, item 1 the white texel for plain rectangles, then the pictures.
        var sizes = new List<(int Width, int Height)> { (font.AtlasWidth, font.AtlasHeight), (2, 2) };
        foreach (var sprite in firstPictures)
        {
            sizes.Add((sprite.Pixels.Width, sprite.Pixels.Height));
        }
        Span<byte> white = stackalloc byte[4 * 4];
        white.Fill(255);
        foreach (int item in _atlas.PlanFirstPage(sizes))
        {
            switch (item)
            {
                case 0:
                    _font = font.UploadTo(_atlas);
                    break;
                case 1:
                    _white = _atlas.Add(white, 2, 2);
                    break;
                default:
                    RegionOf(firstPictures[item - 2]);
                    break;
            }
        }
    }


    /// <summary>
    /// The frame's picture work, after the frame's steps and before the draw. Pictures let go of leave the atlas
    /// first (<paramref name="letGone"/> is emptied). The pictures images were given this
    /// frame (a whole screen's when it came into the scene) are painted if missing, in parallel, and taken into the
    /// atlas now, since they may show this frame. Pictures painted ahead of their screen are taken in a few a frame,
    /// within a small time budget, so the screen that shows them later finds them there; one that needs a new page
    /// has a frame to itself, since a new page alone costs the GL driver several milliseconds.
    /// </summary>
    public void Prepare(Scene scene, PaintedAheadQueue paintedAhead, List<Sprite> letGone)
    {
        LetGo(letGone);
        var pictures = scene.Pending.Pictures;
        bool busy = pictures.Count > 0;
        if (busy)
        {
            ResourceWarmer.PaintNew(pictures);
            foreach (var sprite in pictures)
            {
                RegionOf(sprite);
            }
            scene.Pending.ClearPictures();
        }
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadBudgetMs && paintedAhead.TryPeek(out var ahead))
        {
            _tookAhead = true;
            if (ahead.Sprite.BackendHandle is not null)
            {
                paintedAhead.Drop();
                continue;
            }
            bool newPage = _atlas.NeedsNewPage(ahead.Cell);
            if (newPage && busy)
            {
                return;
            }
            ahead.Sprite.BackendHandle = _atlas.Add(ahead.Cell, ahead.Width, ahead.Height);
            ahead.Sprite.ReleasePixels();
            paintedAhead.Drop();
            if (newPage)
            {
                return;
            }
            busy = true;
        }
        ReturnMemoryOnceTakenIn(paintedAhead);
    }

    /// <summary>
    /// Takes pictures nothing shows any more out of the atlas, so a page left empty goes with its memory. One still
    /// on its way from the painter is taken in when it comes, and goes the next time it is let go.
    /// </summary>
    private void LetGo(List<Sprite> pictures)
    {
        foreach (var sprite in pictures)
        {
            if (sprite.BackendHandle is AtlasRegion region)
            {
                _atlas.Remove(region);
                sprite.LeftWindow();
            }
        }
        pictures.Clear();
    }

    /// <summary>
    /// Once every picture painted ahead is in the atlas, their pixels and cells are garbage the collector would
    /// keep mapped for the rest of the run (they are too few allocations to start a collection): tens of megabytes
    /// after a screen's worth. They go back to the system in one collection, a few milliseconds while little is live.
    /// </summary>
    private void ReturnMemoryOnceTakenIn(PaintedAheadQueue paintedAhead)
    {
        if (_tookAhead && paintedAhead.IsEmpty)
        {
            _tookAhead = false;
            ResourceWarmer.ReturnWorkingMemory();
        }
    }

    /// <summary>
    /// Draws the frame gathered last into <paramref name="target"/>, the canvas at <paramref name="scale"/> pixels
    /// a unit: the whole of it when <paramref name="whole"/>, else only where the picture changed since the last
    /// frame drawn, which at the table is most frames nowhere and otherwise a few lamps' worth. False when it was
    /// nowhere; <paramref name="drawn"/> is the canvas's area drawn again.
    /// </summary>
    public bool DrawInto(RenderTexture2D target, float scale, bool whole, out QuadBatch.Area drawn) =>
        _batch.DrawInto(target, scale, Backdrop, whole, out drawn);

    /// <summary>Walks the scene into the frame's quads, to be drawn or found unchanged.</summary>
    public void Gather(Scene scene)
    {
        _batch.Begin();
        var top = scene.TopLevel;
        var root = scene.Root;
        for (int i = 0; i < top.Count; i++)
        {
            DrawNode(top[i], root.LocalPosition, root.Scale);
        }
    }

    // The parent's place and scale come down the walk: asking each node for its world transform would climb
    // the whole parent chain again for every node.
    private void DrawNode(Node node, Vector2 parentCentre, Vector2 parentScale)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var centre = parentCentre + node.LocalPosition * parentScale;
        var scale = parentScale * node.Scale;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(node, image, centre, scale);
                    break;
                case Text { Enabled: true } text:
                    DrawText(text, centre, scale);
                    break;
                case Polyline { Enabled: true } line:
                    DrawLine(line, centre, scale);
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], centre, scale);
        }
    }

    private void DrawImage(Node node, Image image, Vector2 centre, Vector2 scale)
    {
        var size = node.Size * scale;
        var c = image.Color;
        if (c.A == 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        var region = image.Sprite is null ? _white : image.Sprite.BackendHandle as AtlasRegion;
        if (region is null)
        {
            Debug.Fail($"\"{image.Sprite!.Name}\" was not taken in before the draw");
            return;
        }
        _batch.Rect(region.Texture, centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y, region.U0, region.V0, region.U1, region.V1, QuadBatch.Pack(c.R, c.G, c.B, c.A));
    }

    /// <summary>One quad per segment, each stretched by half the width at both ends so the joints close.</summary>
    private void DrawLine(Polyline line, Vector2 centre, Vector2 scale)
    {
        var points = line.Points;
        var c = line.Color;
        if (points.Length < 2 || c.A == 0)
        {
            return;
        }
        uint rgba = QuadBatch.Pack(c.R, c.G, c.B, c.A);
        float half = line.Thickness * 0.5f * MathF.Min(scale.X, scale.Y);
        var w = _white;
        float u = (w.U0 + w.U1) * 0.5f;
        float v = (w.V0 + w.V1) * 0.5f;
        for (int i = 1; i < points.Length; i++)
        {
            var a = centre + points[i - 1] * scale;
            var b = centre + points[i] * scale;
            var along = b - a;
            float length = along.Length();
            if (length < 1e-4f)
            {
                continue;
            }
            along *= half / length;
            var across = new Vector2(-along.Y, along.X);
            a -= along;
            b += along;
            // The same winding as a text quad: for a segment going right, top-left, bottom-left, bottom-right, top-right.
            _batch.Quad(w.Texture,
                a.X - across.X, a.Y - across.Y, u, v, rgba,
                a.X + across.X, a.Y + across.Y, u, v, rgba,
                b.X + across.X, b.Y + across.Y, u, v, rgba,
                b.X - across.X, b.Y - across.Y, u, v, rgba);
        }
    }

    private void DrawText(Text text, Vector2 centre, Vector2 scale)
    {
        var verts = text.Vertices.AsSpan();
        if (verts.Length == 0)
        {
            return;
        }
        if (text.Outline)
        {
            // The shadow falls below and spreads to both sides: each glyph once more, widened, rather than
            // twice at two offsets, which would be a third of the frame's quads again.
            float o = MathF.Max(1f, text.FontSize / 18f);
            EmitQuads(verts, centre, scale, true, -o * 0.6f, o, o);
        }
        EmitQuads(verts, centre, scale, false, 0, 0, 0);
    }

    /// <summary>The text's glyph quads, their left edges moved by <paramref name="left"/>, their right edges by <paramref name="right"/> and all of them down by <paramref name="down"/>.</summary>
    private void EmitQuads(ReadOnlySpan<UIVertex> verts, Vector2 centre, Vector2 scale, bool shadow, float left, float right, float down)
    {
        var f = _font;
        float su = f.U1 - f.U0;
        float sv = f.V1 - f.V0;
        float xl = centre.X + left;
        float xr = centre.X + right;
        float y = centre.Y + down;
        for (int q = 0; q + 3 < verts.Length; q += 4)
        {
            // The mesh runs top-left, top-right, bottom-right, bottom-left; the batch takes raylib's quad order.
            ref readonly var tl = ref verts[q];
            ref readonly var tr = ref verts[q + 1];
            ref readonly var br = ref verts[q + 2];
            ref readonly var bl = ref verts[q + 3];
            _batch.Quad(f.Texture,
                xl + tl.Position.X * scale.X, y - tl.Position.Y * scale.Y, f.U0 + tl.Uv.X * su, f.V0 + tl.Uv.Y * sv, ColorOf(tl, shadow),
                xl + bl.Position.X * scale.X, y - bl.Position.Y * scale.Y, f.U0 + bl.Uv.X * su, f.V0 + bl.Uv.Y * sv, ColorOf(bl, shadow),
                xr + br.Position.X * scale.X, y - br.Position.Y * scale.Y, f.U0 + br.Uv.X * su, f.V0 + br.Uv.Y * sv, ColorOf(br, shadow),
                xr + tr.Position.X * scale.X, y - tr.Position.Y * scale.Y, f.U0 + tr.Uv.X * su, f.V0 + tr.Uv.Y * sv, ColorOf(tr, shadow));
        }
    }

    private static uint ColorOf(in UIVertex v, bool shadow) =>
        shadow ? QuadBatch.Pack(10, 6, 24, (byte)(v.Color.A * 0.8f)) : QuadBatch.Pack(v.Color.R, v.Color.G, v.Color.B, v.Color.A);

    private AtlasRegion RegionOf(Sprite sprite)
    {
        if (sprite.BackendHandle is AtlasRegion region)
        {
            return region;
        }
        var pixels = sprite.Pixels;
        region = _atlas.Add(pixels.Rgba, pixels.Width, pixels.Height);
        sprite.BackendHandle = region;
        // The atlas holds the picture now; keeping a second copy would only cost memory.
        sprite.ReleasePixels();
        return region;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
    }
}
