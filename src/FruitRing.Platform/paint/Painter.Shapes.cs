using System.Runtime.CompilerServices;
namespace FruitRing.Platform.Paint;

public sealed partial class Painter
{
    /// <summary>A filled disc.</summary>
    public void FillCircle(float cx, float cy, float r, Fill fill)
    {
        float x = Px(cx);
        float y = Py(cy);
        float pr = r * Scale;
        FillSdf(Sdf.Circle(x, y, pr), x - pr, y - pr, x + pr, y + pr, fill);
    }

    /// <summary>A filled ellipse with radii rx, ry, turned by <paramref name="angle"/> radians.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Fill fill, float angle = 0)
    {
        float x = Px(cx);
        float y = Py(cy);
        float m = MathF.Max(rx, ry) * Scale;
        var shape = Sdf.Ellipse(x, y, rx * Scale, ry * Scale, angle);
        FillSdf(shape, x - m, y - m, x + m, y + m, fill);
    }

    /// <summary>A ring (annulus) between two radii.</summary>
    public void FillRing(float cx, float cy, float outer, float inner, Fill fill)
    {
        float x = Px(cx);
        float y = Py(cy);
        float mid = (outer + inner) * 0.5f * Scale;
        float half = (outer - inner) * 0.5f * Scale;
        float r = outer * Scale;
        FillSdf(Sdf.Ring(x, y, mid, half), x - r, y - r, x + r, y + r, fill);
    }

    /// <summary>A circle outline of the given stroke width centred on radius r.</summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Fill fill) =>
        FillRing(cx, cy, r + width / 2, r - width / 2, fill);

    /// <summary>An axis-aligned rectangle.</summary>
    public void FillRect(float x, float y, float w, float h, Fill fill) => FillRoundRect(x, y, w, h, 0, fill);

    /// <summary>A rectangle with corners rounded to <paramref name="radius"/>.</summary>
    public void FillRoundRect(float x, float y, float w, float h, float radius, Fill fill)
    {
        var shape = RoundRect(x, y, w, h, radius);
        FillSdf(shape, Px(x), Py(y), Px(x + w), Py(y + h), fill);
    }

    /// <summary>The outline of a rounded rectangle, centred on its edge.</summary>
    public void StrokeRoundRect(float x, float y, float w, float h, float radius, float width, Fill fill)
    {
        var shape = RoundRect(x, y, w, h, radius).Outline(width * 0.5f * Scale);
        float g = width * 0.5f;
        FillSdf(shape, Px(x - g), Py(y - g), Px(x + w + g), Py(y + h + g), fill);
    }

    /// <summary>A thick line with round caps (a capsule).</summary>
    public void StrokeLine(float x0, float y0, float x1, float y1, float width, Fill fill)
    {
        var path = new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);
        StrokePath(path, width, fill);
    }

    /// <summary>A star of <paramref name="points"/> tips (see <see cref="VectorPath.Star"/>).</summary>
    public void FillStar(float cx, float cy, float outer, float inner, int points, Fill fill, float rotation = -MathF.PI / 2) =>
        FillPath(VectorPath.Star(cx, cy, outer, inner, points, rotation), fill);

    /// <summary>A soft radial glow: full strength to radius <paramref name="core"/>, fading out over <paramref name="spread"/> more.</summary>
    public void GlowCircle(float cx, float cy, float core, float spread, Fill fill)
    {
        float x = Px(cx);
        float y = Py(cy);
        float pr = core * Scale;
        FillSdf(Sdf.Circle(x, y, pr), x - pr, y - pr, x + pr, y + pr, fill, spread * Scale);
    }

    /// <summary>A soft glow around an ellipse.</summary>
    public void GlowEllipse(float cx, float cy, float rx, float ry, float spread, Fill fill, float angle = 0)
    {
        float x = Px(cx);
        float y = Py(cy);
        float m = MathF.Max(rx, ry) * Scale;
        var shape = Sdf.Ellipse(x, y, rx * Scale, ry * Scale, angle);
        FillSdf(shape, x - m, y - m, x + m, y + m, fill, spread * Scale);
    }

    /// <summary>A soft glow around a rounded rectangle.</summary>
    public void GlowRoundRect(float x, float y, float w, float h, float radius, float spread, Fill fill)
    {
        var shape = RoundRect(x, y, w, h, radius);
        FillSdf(shape, Px(x), Py(y), Px(x + w), Py(y + h), fill, spread * Scale);
    }

    /// <summary>A soft shadow or halo outside a rounded rectangle only, for a shape that is then painted opaque over it.</summary>
    public void ShadowRoundRect(float x, float y, float w, float h, float radius, float spread, Fill fill)
    {
        var shape = RoundRect(x, y, w, h, radius);
        FillSdf(shape, Px(x), Py(y), Px(x + w), Py(y + h), fill, spread * Scale, outsideOnly: true);
    }

    /// <summary>Limits later painting to a disc (intersected with any clip already set).</summary>
    public void ClipCircle(float cx, float cy, float r)
    {
        float x = Px(cx);
        float y = Py(cy);
        ClipSdf(Sdf.Circle(x, y, r * Scale));
    }

    /// <summary>Limits later painting to a rounded rectangle (intersected with any clip already set).</summary>
    public void ClipRoundRect(float x, float y, float w, float h, float radius) => ClipSdf(RoundRect(x, y, w, h, radius));

    private Sdf RoundRect(float x, float y, float w, float h, float radius)
    {
        float hw = w * 0.5f * Scale;
        float hh = h * 0.5f * Scale;
        float r = Math.Clamp(radius * Scale, 0, MathF.Min(hw, hh));
        return Sdf.RoundRect(Px(x + w * 0.5f), Py(y + h * 0.5f), hw, hh, r);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ClipSdf(in Sdf shape)
    {
        var clip = NewClip();
        int w = Width;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float c = Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f), 0, 1);
                clip[y * w + x] *= c;
            }
        }
        SetClip(clip);
    }

    private float[] NewClip()
    {
        var clip = Scratch.Floats(_count);
        if (_clip is null)
        {
            Array.Fill(clip, 1f, 0, _count);
        }
        else
        {
            Array.Copy(_clip, clip, _count);
        }
        return clip;
    }

    private void SetClip(float[] clip)
    {
        if (_clip is not null)
        {
            Scratch.Release(_clip);
        }
        _clip = clip;
    }
}
