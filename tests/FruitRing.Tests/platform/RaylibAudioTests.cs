using System.Diagnostics;
using FruitRing.Platform;
using FruitRing.Platform.Log;
using FruitRing.Platform.Raylib;
using Xunit;
using static Raylib_cs.Raylib;

namespace FruitRing.Tests.Platform;

/// <summary>
/// What the real sound device is given, read from raylib's final mix on a private null sink: a clip's every
/// sample in order, with no gap where a stream's slices meet, where a loop wraps or around a pause, and none cut off.
/// </summary>
public sealed class RaylibAudioTests
{
    private const int Rate = 44100;
    private const int Period = 441;

    [SkippableTheory]
    [InlineData(3 * Rate)]
    [InlineData(5 * Period)]
    public void A_looping_clip_streams_without_a_gap_across_its_end_and_a_pause(int length)
    {
        using var device = Device.Open();
        // Whole saw periods, seamless where they wrap: a tune's length, and a tick's, shorter than a slice.
        var source = Source(Saw(length), loop: true);
        device.Audio.Play(source);
        device.Run(3.5);
        device.Audio.Paused = true;
        device.Run(0.4);
        Assert.True(device.Audio.IsPlaying(source));
        var beforePause = device.Heard();
        device.Audio.Paused = false;
        device.Run(3.5);
        device.Audio.Stop(source);
        device.Run(0.2);
        var afterPause = device.Heard();

        device.AssertSaw(beforePause, 0);
        device.AssertSaw(afterPause, beforePause.Count);
        // Two wraps at least, and the pause held its place rather than skipping ahead.
        Assert.InRange(beforePause.Count + afterPause.Count, 6 * Rate, 8 * Rate);
        Assert.False(device.Audio.IsPlaying(source));
    }

    [SkippableFact]
    public void A_one_shot_plays_every_sample_once_long_or_short()
    {
        using var device = Device.Open();
        foreach (int length in new[] { Rate * 5 / 2, Rate / 2, Rate / 50 })
        {
            var source = Source(Saw(length), loop: false);
            device.Audio.Play(source);
            device.Run(length / (double)Rate - 0.3);
            Assert.True(device.Audio.IsPlaying(source));
            device.Run(0.8);
            Assert.False(device.Audio.IsPlaying(source));

            var heard = device.Heard();
            device.AssertSaw(heard, 0);
            Assert.Equal(length, heard.Count);
        }
    }

    private static AudioSource Source(short[] samples, bool loop) => new() { Clip = new AudioClip("test", samples, Rate), Loop = loop };

    // A saw that never crosses zero exactly, so the mix's zeros are silence and nothing else.
    private static short[] Saw(int length)
    {
        var samples = new short[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = SawAt(i);
        }
        return samples;
    }

    private static short SawAt(int i) => (short)(i % Period * 64 - 14112);

    /// <summary>The window backend's audio on a null sink, with raylib's mix tapped.</summary>
    private sealed class Device : IDisposable
    {
        // Twenty seconds of the stereo mix.
        private static readonly float[] Mix = new float[2 * 20 * Rate];
        private static int _mixed;
        private static int _read;
        // Held here: raylib keeps only the native pointer.
        private static readonly Raylib_cs.AudioCallback<float> Tap = OnMix;
        private readonly NullSink _sink;

        private Device(NullSink sink, RaylibAudio audio)
        {
            _sink = sink;
            Audio = audio;
        }

        public RaylibAudio Audio { get; }

        public static Device Open()
        {
            var sink = NullSink.Start();
            Skip.If(sink is null, "PulseAudio is not installed: no sound device to test on");
            sink.UseInThisProcess();
            var audio = new RaylibAudio(new NullLog());
            audio.Settle();
            Assert.True(audio.HasDevice, "raylib found no sound device on the null sink");
            _mixed = 0;
            _read = 0;
            AttachAudioMixedProcessor(Tap);
            // A fresh server takes a moment before it first asks for sound; a clip played before that would be
            // heard late, and judged as playing too long.
            Poll.Until(() => Volatile.Read(ref _mixed) > 0, 15_000, 10);
            Assert.True(_mixed > 0, "the null sink never asked for sound");
            _read = _mixed;
            return new Device(sink, audio);
        }

        /// <summary>Feeds the audio as a frame loop would, for a while of wall time.</summary>
        public void Run(double seconds)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                Audio.Update();
                Thread.Sleep(4);
            }
        }

        /// <summary>The left channel mixed since the last call, from its first sounding sample to its last.</summary>
        public List<float> Heard()
        {
            int end = Volatile.Read(ref _mixed);
            int first = _read;
            while (first < end && Mix[first] == 0)
            {
                first += 2;
            }
            int last = end - 2;
            while (last >= first && Mix[last] == 0)
            {
                last -= 2;
            }
            var heard = new List<float>();
            for (int i = first; i <= last; i += 2)
            {
                heard.Add(Mix[i]);
            }
            _read = end;
            return heard;
        }

        /// <summary>The heard samples are the saw from its sample <paramref name="start"/> on, each once, at the mix's own gain; a silent one is a gap.</summary>
        public void AssertSaw(List<float> heard, int start)
        {
            Assert.NotEmpty(heard);
            float gain = heard[0] / SawAt(start);
            for (int i = 0; i < heard.Count; i++)
            {
                float expected = gain * SawAt(start + i);
                if (Math.Abs(heard[i] - expected) > 2f / 32768)
                {
                    Assert.Fail($"sample {i} of {heard.Count} heard ({i / (double)Rate:F3} s in): {heard[i] * 32768:F1}, the clip has {expected * 32768:F1}");
                }
            }
        }

        private static void OnMix(Span<float> buffer)
        {
            int at = _mixed;
            int n = Math.Min(buffer.Length, Mix.Length - at);
            buffer[..n].CopyTo(Mix.AsSpan(at));
            Volatile.Write(ref _mixed, at + n);
        }

        public void Dispose()
        {
            DetachAudioMixedProcessor(Tap);
            Audio.Dispose();
            _sink.Dispose();
        }
    }
}
