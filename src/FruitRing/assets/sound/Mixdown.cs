using System.Numerics;
using System.Runtime.CompilerServices;
using FruitRing.Platform;

namespace FruitRing.Assets.Sound;

/// <summary>Levels a mix buffer and turns it into a 16-bit clip.</summary>
internal static class Mixdown
{
    /// <summary>Loudest 400 ms RMS every clip is brought to, in dBFS: short ticks and long tunes then sound alike in level.</summary>
    public const double TargetLoudnessDb = -16.0;

    /// <summary>Highest peak allowed after levelling, in dBFS; stays clear of −1 dBFS after rounding.</summary>
    public const double PeakCeilingDb = -1.5;

    private const double LoudnessWindowSeconds = 0.4;
    private const double FadeInSeconds = 0.002;
    private const double FadeOutSeconds = 0.01;

    /// <summary>Fades both ends of the mix to silence, levels it (its loudest 400 ms at the target, peak under the ceiling) and converts it.</summary>
    // Hot loop: compiled optimised at once instead of starting in the unoptimised tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip ToClip(string path, float[] mix)
    {
        int fadeIn = Math.Min(mix.Length / 2, (int)(FadeInSeconds * Synth.SampleRate));
        int fadeOut = Math.Min(mix.Length / 2, (int)(FadeOutSeconds * Synth.SampleRate));
        for (int i = 0; i < fadeIn; i++)
        {
            mix[i] *= Smooth((double)i / fadeIn);
        }
        for (int i = 0; i < fadeOut; i++)
        {
            mix[mix.Length - 1 - i] *= Smooth((double)i / fadeOut);
        }

        double loudness = LoudestWindowRms(mix);
        float peak = Peak(mix);
        if (peak <= 0)
        {
            throw new InvalidOperationException("the sound " + path + " rendered silent");
        }
        double gain = Math.Min(DbToGain(TargetLoudnessDb) / loudness, DbToGain(PeakCeilingDb) / peak);

        float scale = (float)(gain * short.MaxValue);
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            // The gain keeps every sample under the ceiling, so the rounded value always fits.
            samples[i] = (short)float.ConvertToIntegerNative<int>(MathF.Round(mix[i] * scale));
        }
        return new AudioClip(path, samples, Synth.SampleRate);
    }

    /// <summary>The highest RMS over any 400 ms (or the whole clip when it is shorter), measured on a 10 ms grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double LoudestWindowRms(float[] mix)
    {
        const int block = Synth.SampleRate / 100;
        int blocks = (mix.Length + block - 1) / block;
        int window = Math.Clamp((int)(LoudnessWindowSeconds * 100), 1, blocks);
        Span<double> energy = blocks <= 4096 ? stackalloc double[blocks] : new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            int end = Math.Min(mix.Length, (b + 1) * block);
            var squares = Vector<float>.Zero;
            int i = b * block;
            for (; i + Vector<float>.Count <= end; i += Vector<float>.Count)
            {
                var x = new Vector<float>(mix, i);
                squares += x * x;
            }
            double sum = Vector.Sum(squares);
            for (; i < end; i++)
            {
                sum += mix[i] * mix[i];
            }
            energy[b] = sum;
        }
        double total = 0;
        for (int b = 0; b < window; b++)
        {
            total += energy[b];
        }
        double best = total;
        for (int b = window; b < blocks; b++)
        {
            total += energy[b] - energy[b - window];
            best = Math.Max(best, total);
        }
        int samples = Math.Min(mix.Length, window * block);
        return Math.Sqrt(Math.Max(best, 0) / samples);
    }

    private static float Peak(float[] mix)
    {
        var most = Vector<float>.Zero;
        int i = 0;
        for (; i + Vector<float>.Count <= mix.Length; i += Vector<float>.Count)
        {
            most = Vector.Max(most, Vector.Abs(new Vector<float>(mix, i)));
        }
        float peak = 0f;
        for (int k = 0; k < Vector<float>.Count; k++)
        {
            peak = MathF.Max(peak, most[k]);
        }
        for (; i < mix.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
        }
        return peak;
    }

    private static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    // Raised cosine: starts and ends flat, so the fade itself makes no click.
    private static float Smooth(double t) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * t));
}
