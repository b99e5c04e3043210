using FruitRing.Platform;
using FruitRing.Platform.Raylib;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class AtlasTests
{
    /// <summary>The cells of the play table's first screen (font, backdrop, board, panel, buttons, symbols, lamps), tallest first.</summary>
    private static readonly (int W, int H, int Count)[] TableCells =
    [
        (1056, 592, 1), (512, 896, 1), (880, 880, 1), (832, 560, 1), (224, 128, 6), (160, 160, 4), (144, 144, 6), (128, 128, 30), (96, 96, 2), (48, 48, 1),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_packer_keeps_every_rectangle_on_the_page_and_apart_from_the_others(bool tallestFirst)
    {
        var rects = new List<(int W, int H)>();
        foreach (var (w, h, n) in TableCells)
        {
            for (int i = 0; i < n; i++)
            {
                rects.Add((w, h));
            }
        }
        if (!tallestFirst)
        {
            var random = new Random(3);
            rects = rects.OrderBy(_ => random.Next()).ToList();
        }
        var packer = new SkylinePacker(2048);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in rects)
        {
            if (packer.TryPlace(w, h, out int x, out int y))
            {
                placed.Add((x, y, w, h));
            }
        }
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 2048 && a.Y + a.H <= 2048, $"{a} leaves the page");
            foreach (var b in placed)
            {
                bool apart = a == b || a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
        // Sorted, the whole first screen shares one page, so a frame needs one texture.
        if (tallestFirst)
        {
            Assert.Equal(rects.Count, placed.Count);
        }
    }

    [Fact]
    public void A_full_page_refuses_what_no_longer_fits_and_still_takes_what_does()
    {
        var packer = new SkylinePacker(256);
        Assert.True(packer.TryPlace(256, 200, out _, out _));
        Assert.False(packer.TryPlace(64, 64, out _, out _));
        Assert.True(packer.TryPlace(128, 56, out int x, out int y));
        Assert.Equal((0, 200), (x, y));
        Assert.True(packer.TryPlace(128, 56, out x, out y));
        Assert.Equal((128, 200), (x, y));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
        Assert.False(new SkylinePacker(64).TryPlace(65, 1, out _, out _));
    }

    [Theory]
    // The first page, planned to its pictures, keeps its height when a tall picture (the font) comes first.
    [InlineData(2048, 1632, 1040, 1120, 2048, 1632)]
    [InlineData(1024, 1032, 1024, 1032, 1024, 1032)]
    // A picture bigger than the page gets a page of its own: a power of two wide, as tall as it needs.
    [InlineData(1024, 1032, 1040, 200, 2048, 1032)]
    [InlineData(1024, 1032, 300, 1500, 1024, 1504)]
    public void A_new_page_is_as_planned_unless_its_first_picture_is_bigger(int pw, int ph, int cw, int ch, int w, int h) =>
        Assert.Equal((w, h), TextureAtlas.PageFor((pw, ph), cw, ch));

    [Theory]
    // Whole steps of the deepest level, and one past a power of two, so that every page is one kind of texture.
    [InlineData(1, 8 + TextureAtlas.Pad)]
    [InlineData(1629, 1632)]
    [InlineData(1024, 1024 + TextureAtlas.Pad)]
    [InlineData(2041, 2048 + TextureAtlas.Pad)]
    public void A_page_is_as_tall_as_its_rows_in_whole_steps_and_never_a_power_of_two(int rows, int height) =>
        Assert.Equal(height, TextureAtlas.PageHeight(rows));

    [Fact]
    public void A_cell_premultiplies_the_picture_repeats_its_edge_and_averages_each_level_from_the_one_above()
    {
        // 2 × 2 picture: opaque red, opaque green / see-through blue, half-seen white.
        byte[] picture = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 0, 255, 255, 255, 128];
        var cell = new AtlasCell();
        cell.Build(picture, 2, 2, pad: 2, levels: 3);
        Assert.Equal((8, 8), (cell.Width, cell.Height));
        var texels = cell.Level(0).ToArray();
        byte[] Texel(int x, int y) => texels.AsSpan((y * 8 + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Texel(0, 0));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Texel(2, 2));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Texel(7, 1));
        // See-through texels carry no colour, half-seen ones half of theirs, out to the rounded-up edge.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Texel(0, 7));
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, Texel(3, 3));
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, Texel(7, 7));

        // Level 1: the red corner stays red; the picture's middle is the mean of its four texels, colour and cover.
        Assert.Equal(4 * 4 * 4, cell.Level(1).Length);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, cell.Level(1)[..4].ToArray());
        Assert.Equal(new byte[] { 96, 96, 32, 160 }, cell.Level(1).Slice((1 * 4 + 1) * 4, 4).ToArray());
        // Level 2 averages level 1 in turn (red; red beside green; red over see-through; the middle), not level 0.
        Assert.Equal(2 * 2 * 4, cell.Level(2).Length);
        Assert.Equal(new byte[] { 152, 56, 8, 200 }, cell.Level(2)[..4].ToArray());
    }

    [Fact]
    public void The_painter_waits_once_its_budget_of_pictures_is_queued_and_goes_on_as_each_is_taken_in()
    {
        static PreparedPicture Painted() => PreparedPicture.Of(new Sprite("s", 8, 8, () => new PixelBuffer(8, 8)));
        var first = Painted();
        var queue = new PaintedAheadQueue(budgetBytes: 2 * first.Bytes);
        Assert.False(queue.Add(first));
        Assert.False(queue.Add(Painted()));
        var third = Task.Run(() => queue.Add(Painted()));
        Assert.False(third.Wait(TimeSpan.FromMilliseconds(300)), "the painter went on past its budget");

        Assert.True(queue.TryPeek(out var next));
        Assert.Same(first, next);
        queue.Drop();
        Assert.True(third.Wait(TimeSpan.FromSeconds(10)), "the painter was not let go once a picture was taken in");
        Assert.True(third.Result);
        Assert.Equal((2, 2 * first.Bytes), (queue.Count, queue.Bytes));

        // A picture over the whole budget is still queued; its painter waits until it is taken in.
        var lone = new PaintedAheadQueue(budgetBytes: 1);
        var big = Task.Run(() => lone.Add(Painted()));
        Assert.False(big.Wait(TimeSpan.FromMilliseconds(300)));
        Assert.Equal(1, lone.Count);
        lone.Drop();
        Assert.True(big.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(lone.IsEmpty);
    }

    [Fact]
    public void A_painter_waiting_past_its_budget_is_let_go_once_the_window_is_gone_and_later_pictures_are_turned_away()
    {
        static PreparedPicture Painted() => PreparedPicture.Of(new Sprite("s", 8, 8, () => new PixelBuffer(8, 8)));
        var queue = new PaintedAheadQueue(budgetBytes: 1);
        var waiting = Task.Run(() => queue.Add(Painted()));
        Assert.False(waiting.Wait(TimeSpan.FromMilliseconds(300)), "the painter went on past its budget");
        queue.Close();
        Assert.True(waiting.Wait(TimeSpan.FromSeconds(10)), "the painter still waits for a window that is gone");
        Assert.True(waiting.Result);
        Assert.True(queue.IsEmpty);
        Assert.Equal(0, queue.Bytes);
        Assert.False(queue.Add(Painted()), "a picture after the close waited");
        Assert.True(queue.IsEmpty, "a picture after the close was queued");
    }
}
