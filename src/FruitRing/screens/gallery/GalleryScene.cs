/*
 * Lays the sprites named in ArtNames.All out in a grid of clickable cells under a title and above
 * a status line. Build paints the art first, logs the time that took, then makes one cell per name
 * and returns the root node. The cells share one speaker and one status text, so a click replaces
 * the clip and caption of the click before.
 */
using FruitRing.Assets.Art;
using FruitRing.Assets.Sound;
using FruitRing.Assets.Texts;
using FruitRing.Platform;
using FruitRing.Platform.Ui;
using FruitRing.Screens.Shared;

namespace FruitRing.Screens.Gallery;

/// <summary>Every painted sprite on one page; clicking one plays the next sound clip and names it.</summary>
internal static class GalleryScene
{
    private const int Columns = 7;
    private const float Cell = 66;

    public static Node Build(EngineServices engine)
    {
        var bank = engine.Resources;
        var root = Canvas.Screen("Gallery");
        UiKit.Background(bank, root, ArtNames.LobbyBackground);
        UiKit.Label(root, "Title", 0, -400, 460, 36, GalleryTexts.Title, 26, UiKit.Gold);
        var status = UiKit.Label(root, "Status", 0, 395, 460, 30, GalleryTexts.Hint, 18);
        var speaker = root.AddComponent<AudioSource>();

        // The gallery shows everything at once, so paint it all up front and say how long that took.
        var painting = ArtBank.PaintAll(bank);
        engine.Log.Info($"gallery: painted {ArtNames.All.Count} sprites in {painting.TotalMilliseconds:F0} ms");
        var names = ArtNames.All;
        var clips = Clips.All;
        for (int i = 0; i < names.Count; i++)
        {
            int col = i % Columns;
            int row = i / Columns;
            // Centres the columns on x = 0: column 0 lies at (0 - 3) * 66 = -198 and column 6 at
            // 198.
            float x = (col - (Columns - 1) / 2f) * Cell;
            float y = -350 + row * Cell + Cell / 2;
            var cell = root.AddChild("Cell " + i, x, y, Cell - 4, Cell - 4);
            cell.AddComponent<Image>().Color = new Color32(255, 255, 255, 18);
            var sprite = bank.LoadSprite(names[i]);
            float w = Cell - 10, h = Cell - 10;
            // Fits the longer side to 56 and keeps the proportions: 200x100 has aspect 2 and
            // becomes 56x28. A missing or square sprite keeps the full square.
            if (sprite is not null && sprite.Width != sprite.Height)
            {
                float aspect = sprite.Width / (float)sprite.Height;
                (w, h) = aspect > 1 ? (w, w / aspect) : (h * aspect, h);
            }
            cell.AddChild("Picture", 0, 0, w, h).AddComponent<Image>().Sprite = sprite;
            // Wraps round, so clips repeat when there are more sprites than clips. Declared inside
            // the loop, so each click handler captures its own clip and caption.
            string clip = clips[i % clips.Length];
            string caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, GalleryTexts.Caption, names[i], clip);
            cell.AddComponent<Button>().OnClick = () =>
            {
                speaker.Clip = bank.LoadClip(clip);
                speaker.Play();
                status.Value = caption;
            };
        }
        return root;
    }
}
