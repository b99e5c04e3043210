using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Play;

/// <summary>The recall page of the play table: the last ten games, newest first, over a dimmed table.</summary>
public sealed class RecallPage : Component
{
    /// <summary>One text per kept game, top to bottom (scene).</summary>
    public Text[] Entries = Array.Empty<Text>();

    /// <summary>Shown instead when no game has been played yet (scene).</summary>
    public Text Empty = null!;

    /// <summary>Fills the page from <paramref name="recall"/> and shows it; the texts are built once here, not per frame.</summary>
    public void Open(GameRecall recall)
    {
        var games = recall.Games;
        for (int i = 0; i < Entries.Length; i++)
        {
            int at = games.Count - 1 - i;
            var entry = Entries[i];
            if (at < 0)
            {
                entry.Value = "";
                continue;
            }
            var game = games[at];
            entry.Value = RecallText.Describe(i + 1, game, ReferenceEquals(game, recall.Live));
        }
        Empty.Value = games.Count == 0 ? RecallTexts.Empty.Now : "";
        Node.SetActive(true);
    }

    public void BTN_Close() => Node.SetActive(false);
}
