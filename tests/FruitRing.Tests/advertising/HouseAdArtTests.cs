using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Paint;
using Xunit;

namespace FruitRing.Tests.Advertising;

public sealed class HouseAdArtTests
{
    /// <summary>
    /// The worker paints each picture a band of rows at a time, so no drawing may depend on the band it falls in.
    /// A slanted edge's coverage may round one step apart when its box starts on another row; nothing more.
    /// </summary>
    [Fact]
    public void Every_house_picture_comes_out_the_same_in_bands_as_in_one_piece()
    {
        for (int product = 0; product < HouseAdArt.ProductCount; product++)
        {
            int k = product;
            var whole = Painter.Paint(HouseAdArt.PictureWidth, HouseAdArt.PictureHeight, p => HouseAdArt.DrawPicture(p, k), dither: true).Rgba;
            var banded = HouseAdArt.PaintPicture(k).Rgba;
            int worst = 0;
            for (int i = 0; i < whole.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(whole[i] - banded[i]));
            }
            Assert.True(worst <= 1, $"product {k}: a channel differs by {worst} between the banded and the whole picture");
        }
    }
}
