/*
 * Checks that the save warning strip follows the state of the store while the app runs. The test
 * switches BrokenStore between failing and working under a live host, and reads the strip only
 * after a frame has run.
 */
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Scenes;
using Xunit;

namespace FruitRing.Tests.Screens;

public sealed class SaveWarningTests
{
    private sealed class BrokenStore : MemoryStore
    {
        public bool Broken;

        public override bool LastSaveFailed => Broken;

        /// <summary>
        /// While Broken is set, the base save is not reached and the caller gets false.
        /// </summary>
        public override bool Save() => !Broken && base.Save();
    }

    [Fact]
    public void The_warning_strip_shows_exactly_while_saves_fail()
    {
        var store = new BrokenStore { Broken = true };
        using var host = HeadlessHost.Start(store: store, language: "en-US");
        FruitRing.Screens.GsData.LanguageMode = 1;
        FirstScene.AddSaveWarning();
        host.Frames(2);
        var strip = host.Get("Strip");
        Assert.True(strip.ActiveInHierarchy);
        Assert.StartsWith("Cannot save", host.Get("Message").GetComponent<Text>()!.Value);
        store.Broken = false;
        host.Frame();
        Assert.False(strip.ActiveInHierarchy);
    }
}
