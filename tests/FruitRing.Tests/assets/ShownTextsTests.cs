/*
 * Walks the running game in Chinese and in English, gathers the strings its text components hold,
 * and checks that the UI font covers their characters. Each visit function starts its own hosts,
 * adds a Collector to the scene, drives the game to certain screens and returns a map from text to
 * the place it was first seen. The theory merges those maps, confirms that landmark texts turned
 * up, then tests the characters. GsData and other game state are static, so the visits run one
 * after another and set the language on each host they start.
 */
using System.Text;
using FruitRing.Advertising;
using FruitRing.Assets;
using FruitRing.Assets.Fonts;
using FruitRing.Assets.Texts;
using FruitRing.Perf;
using FruitRing.Platform;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Dialog;
using FruitRing.Screens.First;
using FruitRing.Screens.HouseAds;
using FruitRing.Screens.Lobby;
using FruitRing.Screens.Options;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>
/// Every text a screen shows, in either language, has its characters in the UI font. The texts are read off the
/// screens as they are shown, frame by frame (not from the text tables), so a text built at a call site or from
/// data is checked as well: every template, the whole app played by the tour, the pages and dialogs it does not
/// open, the short-of-coins and task-reward messages, the save warnings and the house ads of every kind.
/// </summary>
public sealed class ShownTextsTests
{
    private static readonly TrueTypeGlyphs s_font = new(UiFont.Bytes);

    /// <summary>Reads the string of every active text in the scene, each frame; text and the node that showed it first.</summary>
    private sealed class Collector : Component
    {
        /// <summary>
        /// Asks for the update step, which is what makes the engine call Update below on each
        /// frame.
        /// </summary>
        protected override StepHooks Steps => StepHooks.Update;

        /// <summary>
        /// Keyed by the text itself, so a string shown for many frames is stored once, with its
        /// first place.
        /// </summary>
        public readonly Dictionary<string, string> Seen = new(StringComparer.Ordinal);

        /// <summary>
        /// A label for the current stage of the walk; callers change it as they go, and it only
        /// affects the places recorded afterwards.
        /// </summary>
        public string Visit = "";

        /// <summary>
        /// Add the collector before the frames to be watched, because it sees nothing that was
        /// shown and removed earlier.
        /// </summary>
        public static Collector Add(HeadlessHost host, string visit)
        {
            var collector = new Node("ShownTextCollector").AddComponent<Collector>();
            collector.Visit = visit;
            host.Services.Scene.Add(collector.Node);
            return collector;
        }

        public override void Update() => Collect(Engine.Scene.Root);

        /// <summary>
        /// Goes depth first from the given node. An inactive node ends its branch, so hidden pages
        /// are not counted as shown.
        /// </summary>
        public void Collect(Node node)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }
            var text = node.GetComponent<Text>();
            if (text is not null && text.Value.Length > 0)
            {
                Seen.TryAdd(text.Value, Visit + ": " + node.Name);
            }
            foreach (var child in node.Children)
            {
                Collect(child);
            }
        }
    }

    /// <summary>
    /// The number is the LanguageMode that goes with the language code: 0 picks the Chinese words
    /// and 1 the English ones.
    /// </summary>
    public static TheoryData<string, int> Languages() => new() { { "zh-TW", 0 }, { "en-US", 1 } };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_a_screen_shows_has_its_characters_in_the_font(string language, int mode)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var visit in Visits())
        {
            // When several visits show the same text, the earliest visit in the list supplies the
            // place reported.
            foreach (var (text, where) in visit(language, mode))
            {
                seen.TryAdd(text, where);
            }
        }

        // The walk must have seen the screens it claims to, or it proves nothing.
        string[] expected = mode == 0
            ? [TableTexts.Start.Chinese, OptionsTexts.Title.Chinese, StatsTexts.Title.Chinese, DialogTexts.BackToMenu.Chinese, LobbyTexts.QuitQuestion.Chinese,
                DialogTexts.NoAdVideo.Chinese, TableTexts.TaskWait.Chinese, AdChromeTexts.Skip.Chinese]
            : [TableTexts.Start.English, OptionsTexts.Title.English, StatsTexts.Title.English, DialogTexts.BackToMenu.English, LobbyTexts.QuitQuestion.English,
                DialogTexts.NoAdVideo.English, TableTexts.TaskWait.English, AdChromeTexts.Skip.English];
        foreach (var text in expected)
        {
            Assert.True(seen.ContainsKey(text), $"the walk never showed \"{text}\"");
        }

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (text, where) in seen)
        {
            // Runes rather than chars, so a character stored as a surrogate pair is checked as one
            // code point.
            foreach (var rune in text.EnumerateRunes())
            {
                // Line breaks and other control characters need no glyph. Any other character must
                // pass both tests: the font has a glyph for it, and it is in UiFont.Codepoints.
                // That list must be sorted for BinarySearch, which returns a negative number when
                // the value is absent.
                if (!Rune.IsControl(rune) && (!s_font.Covers(rune.Value) || UiFont.Codepoints.AsSpan().BinarySearch(rune.Value) < 0))
                {
                    missing.Add($"{rune} U+{rune.Value:X4} in \"{text}\" ({where})");
                }
            }
        }
        Assert.True(missing.Count == 0, "declare these texts in a text table and run make-font.sh: " + string.Join(", ", missing));
    }

    /// <summary>
    /// A text that is shown in none of these visits goes unchecked, so a new screen outside them
    /// needs a visit of its own.
    /// </summary>
    private static IEnumerable<Func<string, int, Dictionary<string, string>>> Visits() =>
        [EveryTemplate, WholeApp, ShortOfCoins, TaskReward, SaveWarnings, HouseAdsOfEveryKind];

    private static Dictionary<string, string> EveryTemplate(string language, int mode)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] paths;
        using (var first = GameUnderTest.Start(language: language))
        {
            // The paths are copied into an array because this host is disposed before the loop
            // starts a new one for each template.
            paths = [.. first.Services.Scene.TemplatePaths];
        }
        Assert.Contains(Templates.Table, paths);
        foreach (var path in paths)
        {
            using var host = GameUnderTest.Start(language: language);
            GsData.LanguageMode = mode;
            var collector = Collector.Add(host, path);
            // The collector goes in before the template, so the template's first frame is read
            // too.
            host.Instantiate(path);
            host.Frames(3);
            Merge(seen, collector);
        }
        return seen;
    }

    /// <summary>The tour from launch, then the pages, options and dialogs it leaves unopened.</summary>
    private static Dictionary<string, string> WholeApp(string language, int mode)
    {
        using var host = GameUnderTest.Start(seed: 3, language: language);
        // A fixed seed and a queued dispatcher are used so that the tour does not depend on chance
        // or on callbacks from other threads.
        host.InstallAdSdks(AdsScene.GameSettings() with { Mode = AdFillMode.Normal, AdSeconds = 1.5, Seed = 3, Dispatcher = new QueuedAdDispatcher() });
        FirstScene.Load(host.Services);
        var collector = Collector.Add(host, "the tour");
        var driver = TourDriver.Add(host.Services, host.Rng);
        var input = new List<InputEvent>();
        // The limit of 40 stop timeouts keeps a stuck tour from looping for ever; the assertion
        // after the loop then names the stop it reached.
        for (int frame = 0; frame < 40 * TourDriver.StopTimeoutFrames && !driver.Done && !driver.Failed; frame++)
        {
            driver.TakeInput(input);
            foreach (var e in input)
            {
                host.Queue(e);
            }
            // The list is reused for each frame, so it is emptied once its events are queued and
            // none is sent twice.
            input.Clear();
            host.Frame();
        }
        Assert.True(driver.Done, $"the tour stopped at \"{driver.Current}\"");
        // LanguageMode is not set by hand here, so this proves that the game took it from the
        // language it was started with.
        Assert.Equal(mode, GsData.LanguageMode);

        collector.Visit = "the table's pages";
        // The order matters: each key acts on whatever page the keys before it left open.
        Press(host, Key.P, Key.Tab, Key.Escape, Key.O, Key.Q, Key.Q, Key.Escape, Key.H, Key.X, Key.Escape);
        collector.Visit = "the way back to the lobby";
        Press(host, Key.Escape, Key.Enter);
        host.Seconds(2);
        collector.Visit = "the lobby's pages and dialogs";
        Press(host, Key.F, Key.Escape);
        host.Seconds(3);
        Press(host, Key.O, Key.Escape, Key.P, Key.Escape, Key.Escape);
        return collector.Seen;
    }

    /// <summary>
    /// The 20 frames after each key let the page respond, and let the collector read it, before the
    /// next key arrives.
    /// </summary>
    private static void Press(HeadlessHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.Key(key);
            host.Frames(20);
        }
    }

    /// <summary>A start with too few coins, with an ad to watch and without one, and free coins asked for then.</summary>
    private static Dictionary<string, string> ShortOfCoins(string language, int mode)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var fill in new[] { AdFillMode.Normal, AdFillMode.None })
        {
            using var host = TableWithAds(language, mode, fill);
            var collector = Collector.Add(host, "short of coins, ads " + fill);
            // Set after the table has opened, so nothing done while opening can replace the low
            // balance.
            DoDiData.MyCoins = 3;
            for (int slot = 0; slot < 5; slot++)
            {
                // Adding the slot number steps through consecutive key values, from D1 for slot 0
                // to the fourth key after it for slot 4.
                host.Key(Key.D1 + slot);
            }
            host.Key(Key.Space);
            host.Frames(3);
            host.Key(Key.Escape);
            host.Key(Key.F);
            host.Frames(3);
            Merge(seen, collector);
        }
        return seen;
    }

    /// <summary>The task reward: the wait for its ad and the message after it.</summary>
    private static Dictionary<string, string> TaskReward(string language, int mode)
    {
        using var host = TableWithAds(language, mode, AdFillMode.None);
        var collector = Collector.Add(host, "the task reward");
        var table = host.Get("PlayDoDi_UI").GetComponent<Cs_PlayDoDi>()!;
        table.Ads_cnt = 1;
        table.Ck_ADS_Cnt();
        host.Frames(30);
        // No ad fills here: the wait ends as it does when the task ad closes.
        Cs_PlayDoDi.SetPlayFlow_A(host.Log, Cs_PlayDoDi.PA_WaitAD);
        table.DelayTime_Zero();
        host.Frames(3);
        // The close is signalled only after the waiting state has run for three frames, so the
        // wait text has been on screen to be collected.
        AdnetInfo.IsAdInterstitial_Close = AdWords.Closed;
        host.RunUntil(() => table.MsgTip.ActiveSelf, 60, "the task message");
        return collector.Seen;
    }

    /// <summary>
    /// Returns a host whose table is open and in play; the caller must dispose it. The ad SDKs are
    /// installed before the ad scene is built. Their start and load times of 0.1 seconds each fit
    /// well within the one second run before the table appears.
    /// </summary>
    private static HeadlessHost TableWithAds(string language, int mode, AdFillMode fill)
    {
        var host = GameUnderTest.Start(seed: 5, language: language);
        GsData.LanguageMode = mode;
        host.InstallAdSdks(AdsScene.GameSettings() with { Mode = fill, Dispatcher = new QueuedAdDispatcher(), LoadSeconds = 0.1, InitSeconds = 0.1 });
        AdsScene.Build(host.Services.Scene.Root);
        host.Seconds(1);
        host.Instantiate(Templates.Table);
        host.RunUntil(() => Cs_PlayDoDi.Play_Pa == Cs_PlayDoDi.PA_Play, 10, "the table opening");
        return host;
    }

    /// <summary>
    /// Reports the given problem from the start, so a warning can be shown without a save being
    /// tried first.
    /// </summary>
    private sealed class BrokenStore(StoreProblem reason) : MemoryStore
    {
        public override bool LastSaveFailed => true;

        public override StoreProblem Problem => reason;

        public override bool Save() => false;
    }

    private static Dictionary<string, string> SaveWarnings(string language, int mode)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var reason in new[] { StoreProblem.FolderNotWritable, StoreProblem.SaveFailed, StoreProblem.FileUnreadable })
        {
            using var host = GameUnderTest.Start(store: new BrokenStore(reason), language: language);
            GsData.LanguageMode = mode;
            var collector = Collector.Add(host, "the save warning, " + reason);
            FirstScene.AddSaveWarning(host.Services);
            host.Frames(3);
            Merge(seen, collector);
        }
        return seen;
    }

    /// <summary>A full-screen house ad of every kind, with the game's words for its frame, until its close control shows.</summary>
    private static Dictionary<string, string> HouseAdsOfEveryKind(string language, int mode)
    {
        using var host = GameUnderTest.Start(language: language);
        GsData.LanguageMode = mode;
        host.InstallAdSdks(AdsScene.GameSettings() with { Dispatcher = new QueuedAdDispatcher() });
        var collector = Collector.Add(host, "house ads");
        foreach (var kind in Enum.GetValues<HouseAdKind>())
        {
            for (int product = 0; product < HouseAdArt.ProductCount; product++)
            {
                // The ads open one after another in the same host, so the 1.5 seconds after each
                // must be enough for its close control to appear.
                host.AdSdks.Open(new HouseAdRules(kind, 1, 0.5, false), product, () => { }, _ => { });
                host.Seconds(1.5);
            }
        }
        return collector.Seen;
    }

    /// <summary>
    /// Copies the strings out while the host is still alive, and keeps the place already recorded
    /// for a text seen before.
    /// </summary>
    private static void Merge(Dictionary<string, string> into, Collector collector)
    {
        foreach (var (text, where) in collector.Seen)
        {
            into.TryAdd(text, where);
        }
    }
}
