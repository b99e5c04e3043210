using FruitRing.Platform.Headless;
using FruitRing.Platform.Store;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Screens.First;

/// <summary>The frame that opens a screen is drawn with the screen's own texts, never the template's blanks.</summary>
public sealed class FirstFrameTests
{
    [Fact]
    public void The_frame_that_opens_the_lobby_and_then_the_table_shows_the_balance_and_the_title()
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.DoDi_Credit, 2500);
        using var host = GameUnderTest.Start(store: store, language: "en-US");
        ScreenFixture.OpenLoading(host);
        // Checked before each frame: it holds first at the end of the frame that built the lobby, which is the one drawn.
        host.RunUntil(() => ScreenFixture.Lobby(host) is not null, 600, "the lobby");
        var lobby = ScreenFixture.Lobby(host)!;
        Assert.Equal("2500", lobby.Txt_MyCoins.Value);
        Assert.Equal("Fruit Ring", lobby.Node.Find("Txt_Title")!.GetComponent<Text>()!.Value);

        host.Key(Key.Enter);
        var table = host.Get("PlayDoDi_UI").GetComponent<Cs_PlayDoDi>()!;
        Assert.Equal("2500", table.MyCoins.Value);
    }
}
