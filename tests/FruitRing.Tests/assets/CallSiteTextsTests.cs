/*
 * Keeps texts shown to the player in the text tables by searching the sources for strings written
 * where they are used. The first test reads the real source tree and needs the repository on disk.
 * The two theories give CallSiteLiterals single statements, to show that it finds such texts and
 * that it leaves names, numbers and log lines alone.
 */
using FruitRing.Tests.Window;
using Xunit;

namespace FruitRing.Tests.Assets;

public sealed class CallSiteTextsTests
{
    // Where texts are shown from (relative to src/); each screen keeps its texts in its own `*Texts.cs` table, and
    // these files only write log lines, errors or console output.
    private static readonly string[] CallSiteFolders = ["FruitRing/screens", "FruitRing/advertising", "FruitRing/lights", "FruitRing.Platform/adsdk"];
    /// <summary>
    /// Entries are compared whole and case-sensitively with the path below src, so a file that is
    /// moved or renamed is searched again until its entry follows.
    /// </summary>
    private static readonly string[] NotShown = ["FruitRing/screens/recall/RecallCheck.cs", "FruitRing/screens/recall/RecallCodec.cs", "FruitRing/screens/stats/StatsCli.cs"];
    // The house ads' creatives are the ad SDK's own data, in both languages; the font is cut from them too.
    private static readonly string[] DataHomes = ["FruitRing.Platform/adsdk/HouseAdArt.cs"];

    [Fact]
    public void No_call_site_writes_a_text_of_its_own()
    {
        string src = Path.Combine(Tools.RepoRoot(), "src");
        var found = new List<string>();
        int files = 0;
        foreach (var folder in CallSiteFolders)
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(src, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Forward slashes make the paths match the lists above on Windows too.
                string relative = Path.GetRelativePath(src, path).Replace('\\', '/');
                if (relative.EndsWith("Texts.cs", StringComparison.Ordinal) || Array.IndexOf(NotShown, relative) >= 0 || Array.IndexOf(DataHomes, relative) >= 0)
                {
                    continue;
                }
                files++;
                foreach (var hit in CallSiteLiterals.In(File.ReadAllText(path)))
                {
                    found.Add(relative + ":" + hit);
                }
            }
        }
        // Guards against passing because hardly anything was searched, for example after the
        // sources moved elsewhere.
        Assert.True(files > 50, $"only {files} call-site files found under {src}");
        Assert.True(found.Count == 0, "declare these texts in the screen's text table (its *Texts.cs):\n" + string.Join("\n", found));
    }

    /// <summary>
    /// In the first row "Txt_Keys" is argument 1, the node's name, and is passed over, while "Press
    /// Start" is argument 7 and is reported. With bank in front the name is argument 2. The "×" is
    /// reported wherever it stands, being outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("""UiKit.Label(root, "Txt_Keys", 0, 0, 10, 10, "Press Start", 14);""", "\"Press Start\"")]
    [InlineData("""UiKit.Button(bank, root, "BTN_Go", 0, 0, 10, 10, ButtonArt.Blue, new Words("開始", "Start"), 22, Go);""", "\"開始\"")]
    [InlineData("""Result.Value = "Won! " + win;""", "\"Won! \"")]
    [InlineData("""Tip.SetText(GsData.Pick(question, "Quit?"), "", "", "OK", mode);""", "\"Quit?\"")]
    [InlineData("""t.Append(won ? $"won {win}" : "");""", "\"won \"")]
    [InlineData("""string sign = "×";""", "\"×\"")]
    public void A_text_written_at_a_call_site_is_found(string statement, string expected)
    {
        // Only the syntax is parsed, so UiKit and the other names need no declaration. A hit reads
        // like 1: "Press Start", hence the comparison of its end.
        var hits = CallSiteLiterals.In("class C { void M() { " + statement + " } }").ToList();
        Assert.Contains(hits, h => h.EndsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// "0" and " (" hold no letters, and a log call exempts even the string.Format inside it.
    /// Comments are not literals, so their characters do not count.
    /// </summary>
    [Theory]
    [InlineData("""UiKit.Label(root, "Txt_Keys", 0, 0, 10, 10, TableTexts.Keys, 14);""")]
    [InlineData("""play.MyCoins = UiKit.Label(coins, "MyCoins", 12, 8, 116, 30, "0", 26);""")]
    [InlineData("""UiKit.Button(bank, root, "BTN_Go", 0, 0, 10, 10, ButtonArt.Blue, TableTexts.Go, 22, Go);""")]
    [InlineData("""Engine.Log.Info("tour: " + stop.Name);""")]
    [InlineData("""Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value, code));""")]
    [InlineData("""var node = root.AddChild("Panel"); Cs_PlayDoDi.SetPlayFlow_A(Engine.Log, "PA_Play");""")]
    [InlineData("""t.Append(" (").Append(string.Join(",", bets)).Append(')');""")]
    [InlineData("""var x = 1; /* a comment may say "開始" */""")]
    public void Names_numbers_punctuation_and_log_lines_are_not_texts(string statement)
    {
        Assert.Empty(CallSiteLiterals.In("class C { void M() { " + statement + " } }"));
    }
}
