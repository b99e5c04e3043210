/*
 * Checks when the save warning strip is visible and which reason it gives. BrokenStore stands
 * between test and screen: Broken drives both LastSaveFailed and Problem, and Reason picks the
 * problem reported. The test changes those fields or the static GsData.LanguageMode, runs a frame,
 * and then reads the strip.
 */
using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Screens.First;
using FruitRing.State;
using Xunit;

namespace FruitRing.Tests.Screens.First;

public sealed class SaveWarningTests
{
    private sealed class BrokenStore : MemoryStore
    {
        public bool Broken;

        public StoreProblem Reason = StoreProblem.SaveFailed;

        public override bool LastSaveFailed => Broken;

        /// <summary>
        /// Reason counts only while Broken is set, so a store that works again reports no problem
        /// whatever Reason holds.
        /// </summary>
        public override StoreProblem Problem => Broken ? Reason : StoreProblem.None;

        /// <summary>
        /// A broken store returns false without reaching the base save.
        /// </summary>
        public override bool Save() => !Broken && base.Save();
    }

    [Fact]
    public void The_warning_strip_shows_exactly_while_saves_fail()
    {
        var store = new BrokenStore { Broken = true };
        using var host = GameUnderTest.Start(store: store, language: "en-US");
        GsData.LanguageMode = 1;
        FirstScene.AddSaveWarning(host.Services);
        host.Frames(2);
        var strip = host.Get("Strip");
        Assert.True(strip.ActiveInHierarchy);
        Assert.StartsWith("Cannot save", host.Get("Message").GetComponent<Text>()!.Value);
        store.Broken = false;
        host.Frame();
        Assert.False(strip.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(StoreProblem.FolderNotWritable, "the data folder is not writable", "資料夾不可寫入")]
    [InlineData(StoreProblem.SaveFailed, "writing to the disk failed", "磁碟寫入失敗")]
    [InlineData(StoreProblem.FileUnreadable, "the settings file cannot be read", "設定檔無法讀取")]
    public void The_strip_names_the_reason_in_the_players_language(StoreProblem reason, string english, string chinese)
    {
        var store = new BrokenStore { Broken = true, Reason = reason };
        using var host = GameUnderTest.Start(store: store, language: "en-US");
        GsData.LanguageMode = 1;
        FirstScene.AddSaveWarning(host.Services);
        host.Frames(2);
        var message = host.Get("Message").GetComponent<Text>()!;
        Assert.Contains(english, message.Value);
        // The failure is lifted for one frame and then set again, so the strip has to appear a
        // second time. Its message must then be in Chinese, mode 0, although the first one was in
        // English.
        GsData.LanguageMode = 0;
        store.Broken = false;
        host.Frame();
        store.Broken = true;
        host.Frame();
        Assert.Contains(chinese, message.Value);
    }
}
