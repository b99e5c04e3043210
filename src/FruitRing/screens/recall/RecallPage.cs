using System.Numerics;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;

namespace FruitRing.Screens.Recall;

/// <summary>The recall page of the play table: the last ten games, newest first, over a dimmed table.</summary>
public sealed class RecallPage : Component
{
    /// <summary>One text per kept game, top to bottom (scene).</summary>
    public Text[] Entries = Array.Empty<Text>();

    /// <summary>Shown instead when no game has been played yet (scene).</summary>
    public Text Empty = null!;

    /// <summary>Where the list of games starts, in the page's units (scene).</summary>
    public float ListTop;

    /// <summary>Where the list of games must end, above the Close button, in the page's units (scene).</summary>
    public float ListBottom;

    // Between two games, so each reads as its own block.
    private const float Gap = 6;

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
        Stack();
        Node.SetActive(true);
    }

    // Each game takes the lines it needs, one under the other; a game with send lights and gambles needs more than
    // its share of the page, and the oldest games that no longer fit above the Close button are left off.
    private void Stack()
    {
        float y = ListTop;
        bool fits = true;
        for (int i = 0; i < Entries.Length; i++)
        {
            var node = Entries[i].Node;
            float height = Entries[i].LaidOutHeight + Gap;
            fits &= y + height <= ListBottom;
            node.SetActive(fits);
            node.LocalPosition = new Vector2(node.LocalPosition.X, y + height / 2);
            node.Size = new Vector2(node.Size.X, height);
            y += height;
        }
    }

    public void BTN_Close() => Node.SetActive(false);
}
