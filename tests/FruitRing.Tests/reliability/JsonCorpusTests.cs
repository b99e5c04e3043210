/*
 * Runs the corpus cases through the stats command and the game, first as the whole settings file,
 * then as a value inside a file that also holds a balance. The theories receive only case names
 * and look the bytes up in JsonCorpus. The temporary folder is deleted in a finally block, so a
 * failed assertion leaves nothing behind. The game is started from the same bytes only after the
 * stats folder is gone, and its balance is read from the static DoDiData.
 */
using System.Text;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Rules;
using FruitRing.Screens.Stats;
using Xunit;

namespace FruitRing.Tests.Reliability;

/// <summary>
/// Every case of the public JSON parsing corpus as a settings file: the game starts on it and <c>stats</c> answers it
/// without an exception, what is unusable is kept aside as it was, and a balance beside the case is never lost.
/// </summary>
public sealed class JsonCorpusTests
{
    public static TheoryData<string> Cases => new(JsonCorpus.Names);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_and_stats_take_the_case_as_a_settings_file(string name)
    {
        byte[] input = JsonCorpus.Input(name);
        string dir = Directory.CreateTempSubdirectory("fruit-ring-corpus-").FullName;
        try
        {
            string path = Path.Combine(dir, SettingsFile.FileName);
            File.WriteAllBytes(path, input);
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = StatsCli.Run(dir, json: false, output, errors);
            // Stats has to leave the file byte for byte as it was, whether it could read it or
            // not.
            Assert.Equal(input, File.ReadAllBytes(path));
            if (code == 0)
            {
                Assert.Contains("No balance stored yet", output.ToString());
            }
            else
            {
                Assert.Equal(1, code);
                // The split drops the empty piece after the last newline, so one message line
                // passes and a stack trace of several lines fails.
                Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        using var app = new AppOnDisk(input);
        Assert.Equal(1000, DoDiData.MyCoins);
        if (app.StoreLog.Errors.Count > 0)
        {
            var error = Assert.Single(app.StoreLog.Errors);
            Assert.Contains("unusable", error);
            // Assert.Single hands back the one path it found, so this checks both that a single
            // file was kept aside and that its bytes equal the case.
            Assert.Equal(input, File.ReadAllBytes(Assert.Single(app.Aside)));
        }
        else
        {
            Assert.Empty(app.Aside);
        }
        // The game costs one coin and wins nothing, so the starting 1000 must reach the disk as
        // 999.
        app.PlayOne(lamp: 9);
        Assert.Equal(999, app.CreditOnDisk());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_balance_beside_the_case_is_kept(string name)
    {
        byte[] input = JsonCorpus.Input(name);
        // The balance stands before the case, so it can be read even if the case breaks the JSON
        // from there on.
        var files = new List<byte[]> { Join(Utf8("{\"DoDi_Credit\": 52000, \"x\": "), input, Utf8("}")) };
        if (name.StartsWith("y_", StringComparison.Ordinal))
        {
            // A valid value is stepped over whole, so a balance after it is found too.
            files.Add(Join(Utf8("{\"x\": "), input, Utf8(", \"DoDi_Credit\": 52000}")));
        }
        foreach (byte[] file in files)
        {
            string dir = Directory.CreateTempSubdirectory("fruit-ring-corpus-").FullName;
            try
            {
                File.WriteAllBytes(Path.Combine(dir, SettingsFile.FileName), file);
                var output = new StringWriter();
                Assert.Equal(0, StatsCli.Run(dir, json: false, output, new StringWriter()));
                Assert.Contains("Balance 52,000", output.ToString());
                var store = new SettingsFile(dir, new RecordingLog(), intKeys: StoreKeys.Ints, ranges: StoreRanges.All);
                Assert.Equal(52000, store.GetInt(StoreKeys.DoDi_Credit));
                // This second store opens the same folder without key or range lists, so it reads
                // what the first one left there.
                Assert.Equal(52000, new SettingsFile(dir, new RecordingLog()).GetInt(StoreKeys.DoDi_Credit));
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
