using System.Diagnostics;
using FruitRing.Platform;
using FruitRing.Platform.Store;

namespace FruitRing.Assets.Sound;

/// <summary>Writes every clip of the sound bank as a WAV file, to listen to and measure outside the game.</summary>
public static class ExportSounds
{
    /// <summary>The file name of a clip path: "DoDi/Audio/Put01" becomes "DoDi_Audio_Put01.wav".</summary>
    public static string FileName(string path) => path.Replace('/', '_') + ".wav";

    /// <summary>Synthesises all clips and writes them into <paramref name="dir"/>; 0 on success, 1 when a file cannot be written.</summary>
    public static int Run(string dir)
    {
        var bank = new ResourceBank();
        SoundBank.Register(bank);
        var clips = new AudioClip[Clips.All.Length];
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = bank.LoadClip(Clips.All[i])!;
        }
        watch.Stop();

        try
        {
            Directory.CreateDirectory(dir);
            double seconds = 0;
            foreach (var clip in clips)
            {
                var file = Path.Combine(dir, FileName(clip.Name));
                // Never through a link or into a FIFO planted in the folder.
                FreshFile.Write(file, WavFile.Encode(clip));
                seconds += clip.Length;
                Console.WriteLine($"{clip.Name,-18} {clip.Length,6:0.000} s  {file}");
            }
            Console.WriteLine($"{clips.Length} sounds, {seconds:0.0} s of audio, synthesised in {watch.Elapsed.TotalMilliseconds:0} ms");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("export-sounds: " + e.Message);
            return 1;
        }
    }
}
