using System.Numerics;

namespace FruitRing.Platform.Paint;

/// <summary>
/// Working memory shared by painters one after another. Fresh memory costs a page fault on first touch, which
/// for full-screen surfaces outweighs the painting itself, so surfaces and masks are recycled.
/// </summary>
public static class Scratch
{
    // A handful of buffers is enough: a painter holds a surface, perhaps a layer, a clip and two masks.
    private const int Keep = 8;

    private static readonly List<Vector4[]> FreeSurfaces = [];
    private static readonly List<float[]> FreeFloats = [];

    /// <summary>A cleared surface of at least n pixels.</summary>
    public static Vector4[] Surface(int n)
    {
        var a = Take(FreeSurfaces, n) ?? new Vector4[RoundUp(n)];
        Array.Clear(a, 0, n);
        return a;
    }

    /// <summary>A float buffer of at least n entries, contents undefined.</summary>
    public static float[] Floats(int n) => Take(FreeFloats, n) ?? new float[RoundUp(n)];

    public static void Release(Vector4[] a) => Give(FreeSurfaces, a);

    public static void Release(float[] a) => Give(FreeFloats, a);

    private static T[]? Take<T>(List<T[]> free, int n)
    {
        lock (free)
        {
            int best = -1;
            for (int i = 0; i < free.Count; i++)
            {
                if (free[i].Length >= n && (best < 0 || free[i].Length < free[best].Length))
                {
                    best = i;
                }
            }
            if (best < 0)
            {
                return null;
            }
            var a = free[best];
            free.RemoveAt(best);
            return a;
        }
    }

    private static void Give<T>(List<T[]> free, T[] a)
    {
        if (a.Length == 0)
        {
            return;
        }
        lock (free)
        {
            if (free.Count < Keep)
            {
                free.Add(a);
            }
        }
    }

    /// <summary>Lets go of the kept buffers, once the painting of a batch of pictures is over.</summary>
    public static void Trim()
    {
        lock (FreeSurfaces)
        {
            FreeSurfaces.Clear();
        }
        lock (FreeFloats)
        {
            FreeFloats.Clear();
        }
    }

    private static int RoundUp(int n) => Math.Max(4096, (n + 4095) & ~4095);
}
