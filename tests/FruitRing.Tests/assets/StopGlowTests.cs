/*
 * Tests the stop glow twice: first as painted pixels, by reading alpha values straight from the
 * canvas, then in a played round, where the table must place that sprite on the lamp that was
 * scripted to win.
 */
using FruitRing.Assets.Art;
using FruitRing.Platform;
using FruitRing.Screens.Table;
using FruitRing.Tests.Screens.Table;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>The mark under the stopped lamp is a soft glow inside the lamp's glass, not a square over its frame.</summary>
public sealed class StopGlowTests
{
    [Fact]
    public void The_glow_is_brightest_in_the_middle_fades_without_a_step_and_leaves_the_frame_clear()
    {
        var pixels = ArtCanvas.Paint(LampArt.Cell, LampArt.Cell, LampArt.StopGlow);
        int size = pixels.Width;
        // The frame is 5 art units wide, scaled to canvas pixels and rounded down.
        int frame = (int)(5 * ArtCanvas.Crisp);
        // Four bytes per pixel with alpha last; the row length is the width, so the canvas must be
        // square.
        int Alpha(int x, int y) => pixels.Rgba[(y * size + x) * 4 + 3];

        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (x < frame || y < frame || x >= size - frame || y >= size - frame)
                {
                    Assert.True(Alpha(x, y) == 0, $"the glow covers the frame at {x},{y}");
                }
            }
        }
        int mid = size / 2;
        Assert.True(Alpha(mid, mid) >= 200, "the middle is not lit: " + Alpha(mid, mid));
        // Out along the middle row the light only falls, over several pixels, to almost nothing at the glass's edge.
        for (int x = mid; x > frame; x--)
        {
            Assert.True(Alpha(x - 1, mid) <= Alpha(x, mid), $"the glow brightens outwards at x {x - 1}");
            // With at least 200 in the middle and at most 40 by the edge, steps of 48 or less need
            // at least four pixels to fall.
            Assert.True(Alpha(x, mid) - Alpha(x - 1, mid) <= 48, $"a hard step at x {x - 1}: {Alpha(x, mid)} to {Alpha(x - 1, mid)}");
        }
        Assert.True(Alpha(frame + 1, mid) <= 40, "the glass's edge is still bright: " + Alpha(frame + 1, mid));
    }

    [Fact]
    public void The_table_marks_the_stopped_lamp_with_the_glow_at_the_size_of_its_socket()
    {
        using var t = new TableFixture();
        t.Bet(0);
        // The result is scripted before Start, so the ring stops on lamp 9 and the expected
        // position is known.
        t.ScriptPlain(lamp: 9);
        t.Start();
        t.RunToReveal();
        // One more frame after the reveal lets the table update the mark before it is read.
        t.Host.Frame();
        var mark = t.Host.Get("StopMark");
        var image = mark.GetComponent<FruitRing.Platform.Ui.Image>()!;
        Assert.True(image.Enabled);
        Assert.Equal(ArtNames.StopGlow, image.Sprite?.Name);
        Assert.Equal(RingScene.PositionOf(9), mark.LocalPosition);
        Assert.True(mark.Size.X <= RingScene.Cell && mark.Size.Y <= RingScene.Cell, $"the mark is {mark.Size}, the socket {RingScene.Cell}");
    }
}
