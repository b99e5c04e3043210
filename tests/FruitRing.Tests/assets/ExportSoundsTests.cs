/*
 * Runs the sound export into temporary folders and checks its exit code, the WAV files it leaves
 * and what it prints. Console.Out and Console.Error belong to the whole process, so each test
 * swaps them only around the run and puts them back in a finally block, even when an assertion
 * fails. Exported samples are compared with the clips in LoadedClips, which fills one shared bank
 * through SoundBank.
 */
using FruitRing.Assets.Sound;
using Xunit;

namespace FruitRing.Tests.Assets;

public class ExportSoundsTests
{
    [Fact]
    public void Writes_every_clip_as_a_wav_named_after_its_path()
    {
        // The folder is named but not created, so the export has to make it. The GUID keeps
        // parallel or repeated runs apart.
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
            // The count also shows that no two clip paths map to the same file name, since a clash
            // would leave fewer files than clips.
            Assert.Equal(Clips.All.Length, Directory.GetFiles(dir, "*.wav").Length);
            Assert.True(File.Exists(Path.Combine(dir, "DoDi_Audio_Put01.wav")));
            foreach (var path in Clips.All)
            {
                var file = Path.Combine(dir, ExportSounds.FileName(path));
                var clip = WavReader.Decode(File.ReadAllBytes(file), path);
                // Exact equality means that writing and decoding must bring back the same samples,
                // with no rounding allowed.
                Assert.Equal(LoadedClips.Get(path).Samples, clip.Samples);
            }
            Assert.Contains("synthesised in", output.ToString());
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [SkippableFact]
    public void A_link_or_fifo_planted_under_a_clip_name_is_replaced_never_written_through_or_waited_on()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made on Linux");
        string dir = Directory.CreateTempSubdirectory("fruit-ring-sounds-").FullName;
        string precious = Path.Combine(dir, "precious.txt");
        File.WriteAllText(precious, "keep me");
        string linked = Path.Combine(dir, ExportSounds.FileName(Clips.All[0]));
        string fifo = Path.Combine(dir, ExportSounds.FileName(Clips.All[1]));
        File.CreateSymbolicLink(linked, precious);
        // 0x1B6 is octal 666, read and write for everyone before the umask applies; mkfifo returns
        // 0 on success.
        Assert.Equal(0, MakeFifo(fifo, 0x1B6));
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            // Opening a FIFO for writing blocks until a reader appears, so the export runs on a
            // task and a hang becomes a failure after 30 seconds.
            var run = Task.Run(() => ExportSounds.Run(dir));
            Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "export-sounds hung on the planted FIFO");
            Assert.Equal(0, run.Result);
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.Equal("keep me", File.ReadAllText(precious));
        foreach (string file in new[] { linked, fifo })
        {
            Assert.Null(new FileInfo(file).LinkTarget);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(file), 0, 4));
        }
        // The extra entry is precious.txt; a temporary file left behind by the export would break
        // this count.
        Assert.Equal(Clips.All.Length + 1, Directory.GetFileSystemEntries(dir).Length);
        Directory.Delete(dir, recursive: true);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    [Fact]
    public void Fails_with_code_one_when_the_folder_cannot_be_made()
    {
        // GetTempFileName creates the file, so no folder can be made beneath that path.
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
