/*
 * Runs the sound export into the temp folder and checks its exit code, its files and its console
 * lines, once with a usable folder and once with one that cannot be made. Both tests swap the
 * process-wide console writers and put them back in finally blocks, so a failure here does not
 * leave later tests writing into a captured one.
 */
using FruitRing.Assets.Sound;
using Xunit;

namespace FruitRing.Tests.Assets;

public class ExportSoundsTests
{
    [Fact]
    public void Writes_every_clip_as_a_wav_named_after_its_path()
    {
        // A new name for each run keeps old files out of the count of wavs below.
        var dir = Path.Combine(Path.GetTempPath(), "fruit-ring-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var console = Console.Out;
            Console.SetOut(output);
            int code;
            try
            {
                code = ExportSounds.Run(dir);
            }
            finally
            {
                Console.SetOut(console);
            }

            Assert.Equal(0, code);
            Assert.Equal(Clips.All.Length, Directory.GetFiles(dir, "*.wav").Length);
            Assert.True(File.Exists(Path.Combine(dir, "DoDi_Audio_Put01.wav")));
            foreach (var path in Clips.All)
            {
                var file = Path.Combine(dir, ExportSounds.FileName(path));
                var clip = WavReader.Decode(File.ReadAllBytes(file), path);
                // Samples are compared with no tolerance, so writing and decoding a clip must give
                // back just what the shared bank holds.
                Assert.Equal(LoadedClips.Get(path).Samples, clip.Samples);
            }
            Assert.Contains("synthesised in", output.ToString());
        }
        finally
        {
            // If the export failed before making the folder, deleting it would throw and hide the
            // real failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void Fails_with_code_one_when_the_folder_cannot_be_made()
    {
        // GetTempFileName creates the file as well as naming it, which is what blocks the folder.
        var blocker = Path.GetTempFileName();
        var error = new StringWriter();
        var console = Console.Error;
        var stdout = Console.Out;
        Console.SetError(error);
        Console.SetOut(TextWriter.Null);
        try
        {
            // A file stands where the folder should go.
            Assert.Equal(1, ExportSounds.Run(Path.Combine(blocker, "sounds")));
            Assert.Contains("export-sounds:", error.ToString());
        }
        finally
        {
            Console.SetError(console);
            Console.SetOut(stdout);
            File.Delete(blocker);
        }
    }
}
