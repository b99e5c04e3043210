using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FruitRing.Assets.Sound;

/// <summary>
/// Renders notes and drum hits into a float mix buffer. Notes are computed a whole vector of samples
/// at a time (32-bit phase accumulators, a polynomial sine, recursive envelopes); drums read a
/// precomputed noise table. Nothing allocates per sample.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    private const double PhasePerRadian = 4294967296.0 / (2 * Math.PI);
    private const int NoiseMask = (1 << 16) - 1;
    private const float HzToPhase = 4294967296f / SampleRate;

    private static readonly ImmutableArray<float> s_noise = ImmutableCollectionsMarshal.AsImmutableArray(BuildNoise());

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * SampleRate)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double MidiHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Adds one note. <paramref name="glide"/> is the frequency ratio reached at the end of the gate.</summary>
    // Hot loop: compiled optimised at once instead of starting in the unoptimised tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Note(Span<float> mix, double start, double gate, double hz, float amp, in Voice v, double glide = 1.0)
    {
        int first = (int)(start * SampleRate);
        int gateLength = Math.Max(2, (int)(gate * SampleRate));
        int release = Math.Max(1, (int)(v.Release * SampleRate));
        int total = Math.Min(gateLength + release, mix.Length - first);
        if (total <= 0)
        {
            return;
        }
        int attack = Math.Clamp((int)(v.Attack * SampleRate), 1, gateLength - 1);
        bool fm = v.ModRatio > 0f && v.ModPeak > 0f;
        double increment = hz * 4294967296.0 / SampleRate;
        double modRatio = fm ? v.ModRatio : 0.0;
        double glideStep = Math.Pow(glide, (double)Lanes / gateLength);
        bool gliding = glide != 1.0;
        float second = v.Second;
        float third = v.Third;

        // Lane k of a block holds sample i + k. The envelope is
        // amp × attack ramp × release ramp × (sustain + decaying part), all computed per lane without branches.
        var indices = Vector.ConvertToSingle(Vector<int>.Indices);
        var attackStep = new Vector<float>(1f / attack);
        var releaseStep = new Vector<float>(1f / release);
        var releaseEnd = new Vector<float>(gateLength + release);
        var sustain = new Vector<float>(v.Sustain);
        var ampV = new Vector<float>(amp);
        float decayStep = (float)Math.Exp(-1.0 / (Math.Max(v.Decay, 1e-4) * SampleRate));
        float modStep = (float)Math.Exp(-1.0 / (Math.Max(v.ModDecay, 1e-4) * SampleRate));
        var decaying = Powers(decayStep) * (1f - v.Sustain);
        var decayBlock = new Vector<float>(MathF.Pow(decayStep, Lanes));
        // The index is kept in phase units so the modulator adds straight onto the carrier's phase.
        var modFloor = new Vector<float>(fm ? (float)(v.ModFloor * PhasePerRadian) : 0f);
        var modDecaying = Powers(modStep) * (fm ? (float)((v.ModPeak - v.ModFloor) * PhasePerRadian) : 0f);
        var modBlock = new Vector<float>(MathF.Pow(modStep, Lanes));

        uint step = (uint)(long)increment;
        uint modIncrement = (uint)(long)(increment * modRatio);
        uint phase = 0;
        uint modPhase = 0;
        var laneSteps = Vector.AsVectorUInt32(Vector<int>.Indices);
        ref float output = ref mix[first];
        Span<float> tail = stackalloc float[Lanes];
        for (int i = 0; i < total; i += Lanes)
        {
            var at = indices + new Vector<float>(i);
            var level = Vector.Min(at * attackStep, Vector<float>.One)
                * Vector.Min(Vector.Max((releaseEnd - at) * releaseStep, Vector<float>.Zero), Vector<float>.One)
                * (sustain + decaying);
            var phases = new Vector<uint>(phase) + laneSteps * step;
            var modPhases = new Vector<uint>(modPhase) + laneSteps * modIncrement;
            var offset = Vector.AsVectorUInt32(Vector.ConvertToInt32(Sine(modPhases) * (modFloor + modDecaying)));
            var x = Sine(phases + offset);
            if (second != 0f)
            {
                x += Sine(phases * 2u) * second;
            }
            if (third != 0f)
            {
                x += Sine(phases * 3u) * third;
            }
            var add = ampV * level * x;
            if (i + Lanes <= total)
            {
                ref float at0 = ref Unsafe.Add(ref output, i);
                (Vector.LoadUnsafe(ref at0) + add).StoreUnsafe(ref at0);
            }
            else
            {
                add.CopyTo(tail);
                for (int k = 0; i + k < total; k++)
                {
                    Unsafe.Add(ref output, i + k) += tail[k];
                }
            }

            phase += step * (uint)Lanes;
            modPhase += modIncrement * (uint)Lanes;
            decaying *= decayBlock;
            modDecaying *= modBlock;
            if (gliding)
            {
                // The pitch moves once per block; over a handful of samples the steps are inaudible.
                increment *= glideStep;
                step = (uint)(long)increment;
                modIncrement = (uint)(long)(increment * modRatio);
            }
        }
    }

    /// <summary>Adds a soft kick: a sine falling from about 160 Hz to 48 Hz.</summary>
    // Hot loop: compiled optimised at once instead of starting in the unoptimised tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(float[] mix, double start, float amp)
    {
        int first = (int)(start * SampleRate);
        int total = Math.Min((int)(0.3 * SampleRate), mix.Length - first);
        int attack = (int)(0.001 * SampleRate);
        int fade = (int)(0.02 * SampleRate);
        float ampStep = (float)Math.Exp(-1.0 / (0.09 * SampleRate));
        float sweepStep = (float)Math.Exp(-1.0 / (0.025 * SampleRate));
        float level = 1f;
        float sweep = 1f;
        uint phase = 0;
        for (int i = 0; i < total; i++)
        {
            float shape = i < attack ? (float)i / attack : 1f;
            if (i > total - fade)
            {
                shape *= (float)(total - i) / fade;
            }
            mix[first + i] += amp * level * shape * Sine(phase);
            phase += (uint)(int)((48f + 110f * sweep) * HzToPhase);
            level *= ampStep;
            sweep *= sweepStep;
        }
    }

    /// <summary>
    /// Adds band-limited noise: the difference of two one-pole low-passes at <paramref name="highHz"/>
    /// and <paramref name="lowHz"/> (a high of 0 leaves the top open), decaying with time constant <paramref name="decay"/>.
    /// </summary>
    // Hot loop: compiled optimised at once instead of starting in the unoptimised tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] mix, double start, double length, float amp, double decay, double lowHz, double highHz)
    {
        int first = (int)(start * SampleRate);
        int total = Math.Min((int)(length * SampleRate), mix.Length - first);
        int attack = Math.Max(1, (int)(0.001 * SampleRate));
        int fade = Math.Max(1, Math.Min(total / 4, (int)(0.01 * SampleRate)));
        float high = highHz <= 0 ? 1f : OnePole(highHz);
        float low = OnePole(lowHz);
        float step = (float)Math.Exp(-1.0 / (decay * SampleRate));
        float level = 1f;
        float a = 0f;
        float b = 0f;
        // Each hit reads the table from a different place so hits do not repeat exactly.
        int offset = first * 7919;
        var noise = s_noise.AsSpan();
        for (int i = 0; i < total; i++)
        {
            float x = noise[(offset + i) & NoiseMask];
            a += high * (x - a);
            b += low * (x - b);
            float shape = i < attack ? (float)i / attack : 1f;
            if (i > total - fade)
            {
                shape *= (float)(total - i) / fade;
            }
            mix[first + i] += amp * level * shape * (a - b);
            level *= step;
        }
    }

    /// <summary>Adds a closed hi-hat tick.</summary>
    public static void Hat(float[] mix, double start, float amp) => Noise(mix, start, 0.06, amp, 0.014, 6000, 0);

    /// <summary>Adds a light snare: a band of noise over a short low tone.</summary>
    public static void Snare(float[] mix, double start, float amp)
    {
        Noise(mix, start, 0.16, amp, 0.045, 500, 5000);
        Note(mix, start, 0.05, 196, amp * 0.5f, new Voice(0.001f, 0.03f, 0f, 0.03f, 0f, 0f, 0f, 1f));
    }

    private static float OnePole(double hz) => (float)(1.0 - Math.Exp(-2 * Math.PI * hz / SampleRate));

    private static int Lanes => Vector<float>.Count;

    // 1, r, r², … across the lanes.
    private static Vector<float> Powers(float r)
    {
        Span<float> powers = stackalloc float[Vector<float>.Count];
        float p = 1f;
        for (int k = 0; k < powers.Length; k++)
        {
            powers[k] = p;
            p *= r;
        }
        return new Vector<float>(powers);
    }

    /// <summary>
    /// Sine of a whole vector of 32-bit phases (2^32 = one turn): folded into a quarter turn either side
    /// of zero and evaluated as an odd polynomial, within 4e-6 (−108 dB) of the true value.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Sine(Vector<uint> phase)
    {
        // As a signed fraction of half a turn: t in [-1, 1) stands for the angle πt.
        var t = Vector.ConvertToSingle(Vector.AsVectorInt32(phase)) * new Vector<float>(1f / 2147483648f);
        var half = new Vector<float>(0.5f);
        var folded = Vector.ConditionalSelect(Vector.GreaterThan(t, half), Vector<float>.One - t, t);
        folded = Vector.ConditionalSelect(Vector.LessThan(t, -half), -Vector<float>.One - t, folded);
        var x = folded * new Vector<float>(MathF.PI);
        var x2 = x * x;
        var p = new Vector<float>(1f / 362880f);
        p = p * x2 - new Vector<float>(1f / 5040f);
        p = p * x2 + new Vector<float>(1f / 120f);
        p = p * x2 - new Vector<float>(1f / 6f);
        p = p * x2 + Vector<float>.One;
        return p * x;
    }

    /// <summary>The same sine as the vector one, for a single phase.</summary>
    private static float Sine(uint phase)
    {
        float t = (int)phase * (1f / 2147483648f);
        float folded = t > 0.5f ? 1f - t : t < -0.5f ? -1f - t : t;
        float x = folded * MathF.PI;
        float x2 = x * x;
        return ((((x2 * (1f / 362880f) - 1f / 5040f) * x2 + 1f / 120f) * x2 - 1f / 6f) * x2 + 1f) * x;
    }

    private static float[] BuildNoise()
    {
        // A fixed xorshift sequence: the same noise on every run.
        var table = new float[NoiseMask + 1];
        uint state = 0x2545F491;
        for (int i = 0; i < table.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            table[i] = (state >> 8) * (2f / (1 << 24)) - 1f;
        }
        return table;
    }
}
