/*
 * Paints the window icon and probes chosen pixels and overall statistics instead of comparing with
 * a stored picture, so small changes to the drawing pass as long as its look holds.
 */
using Tessark.Desktop.Art;
using Tessark.Desktop.Art.Painters;

namespace Tessark.Desktop.Tests.Art;

/// <summary>The window icon: a full tile with clear corners, the same picture at every size.</summary>
public sealed class IconPainterTests
{
    [Theory]
    [InlineData(256)]
    [InlineData(64)]
    [InlineData(32)]
    public void The_icon_fills_its_tile_and_leaves_the_corners_clear(int size)
    {
        var icon = IconPainter.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(0, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);
        // Near the top edge, (128, 25) at size 256, so a tile that shrank towards the middle fails
        // here.
        Assert.Equal(255, icon.GetPixel(size / 2, size / 10).A);
        // DistinctColours stops counting at 64 by default, so this threshold cannot be raised past
        // that.
        Assert.True(ImageStats.DistinctColours(icon) >= 48, "the icon should be shaded, not flat");
    }

    [Fact]
    public void The_centre_is_wood_and_the_tile_is_green()
    {
        var icon = IconPainter.Paint(128);
        var (r, g, b, _) = icon.GetPixel(64, 76);
        Assert.True(r > g && g > b, $"the target's face should be wood-coloured, found ({r}, {g}, {b})");
        var (tr, tg, tb, _) = icon.GetPixel(20, 110);
        Assert.True(tg > tr && tg > tb, $"the tile should be green, found ({tr}, {tg}, {tb})");
    }

    [Fact]
    public void A_small_icon_is_the_large_one_scaled_down()
    {
        var small = IconPainter.Paint(64);
        var large = ImageScaler.Bilinear(IconPainter.Paint(256), 64, 64);
        // 12 of 255 is just under 5 percent per channel, which leaves room for different edge
        // smoothing.
        Assert.True(ImageStats.Difference(small, large) < 12, "the two sizes should show the same picture");
    }
}
