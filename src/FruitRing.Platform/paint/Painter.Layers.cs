using System.Runtime.CompilerServices;

namespace FruitRing.Platform.Paint;

public sealed partial class Painter
{
    /// <summary>Sends later painting to a fresh transparent layer, composited when the layer is ended.</summary>
    public void BeginLayer()
    {
        _layers.Push(_px);
        _px = Scratch.Surface(_count);
    }

    /// <summary>Composites the open layer onto what lies below it at the given opacity.</summary>
    public void EndLayer(float opacity = 1) => EndLayer(opacity, 0, 0, 0, default);

    /// <summary>
    /// Composites the open layer with a blurred, tinted copy of its silhouette beneath it, offset by (dx, dy)
    /// drawing units: a drop shadow, or a glow when the offset is zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndLayer(float opacity, float dx, float dy, float blur, Color32 shadow)
    {
        if (_layers.Count == 0)
        {
            throw new InvalidOperationException("no layer is open");
        }
        var layer = _px;
        _px = _layers.Pop();
        int w = Width;
        int h = Height;
        if (shadow.A > 0)
        {
            var mask = Scratch.Floats(_count);
            Array.Clear(mask, 0, _count);
            int ox = (int)MathF.Round(dx * Scale);
            int oy = (int)MathF.Round(dy * Scale);
            for (int y = 0; y < h; y++)
            {
                int sy = y - oy;
                if (sy < 0 || sy >= h)
                {
                    continue;
                }
                for (int x = 0; x < w; x++)
                {
                    int sx = x - ox;
                    if (sx >= 0 && sx < w)
                    {
                        mask[y * w + x] = layer[sy * w + sx].W;
                    }
                }
            }
            if (blur > 0)
            {
                BoxBlur.Mask(mask, w, h, blur * Scale);
            }
            Kernels.Tint(mask, _px, _count, FillSampler.Premultiplied(shadow) * opacity);
            Scratch.Release(mask);
        }
        Kernels.Composite(layer, _px, _count, opacity);
        Scratch.Release(layer);
    }
}
