using Tessark.Desktop.Rendering;

namespace Tessark.Desktop.Tests;

public class MipmapsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(540, 960, 10)]   // 960 halves nine times to 1
    [InlineData(1024, 1, 11)]
    [InlineData(3, 5, 3)]
    public void TheChainRunsDownToOnePixel(int w, int h, int levels) => Assert.Equal(levels, Mipmaps.Levels(w, h));

    [Fact]
    public void EachLevelAveragesTheBlockAboveIt()
    {
        // 2×2 premultiplied: opaque red, transparent, opaque blue, transparent.
        var rgba = new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 255, 255, 0, 0, 0, 0 };
        var chain = Mipmaps.Build(new PixelData(rgba, 2, 2, premultiplied: true));
        Assert.Equal(2, chain.MipLevels);
        Assert.Equal(new byte[] { 64, 0, 64, 128 }, chain.Rgba[16..]);
    }

    [Fact]
    public void StraightAlphaIsPremultipliedFirstSoHiddenColoursDoNotBleed()
    {
        // Half-covered red beside a fully transparent pixel whose hidden colour is green.
        var rgba = new byte[] { 255, 0, 0, 128, 0, 255, 0, 0 };
        var chain = Mipmaps.Build(new PixelData(rgba, 2, 1, premultiplied: false));
        Assert.True(chain.Premultiplied);
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, chain.Rgba[..4]);
        Assert.Equal(new byte[] { 64, 0, 0, 64 }, chain.Rgba[8..]); // still pure red, no green
    }

    [Fact]
    public void OddSidesRepeatTheirLastRow()
    {
        var rgba = new byte[3 * 1 * 4];
        rgba.AsSpan(8, 4).Fill(200); // only the third pixel is lit
        var chain = Mipmaps.Build(new PixelData(rgba, 3, 1, premultiplied: true));
        Assert.Equal(Mipmaps.Bytes(3, 1, 2), chain.Rgba.Length);
        Assert.Equal(0, chain.Rgba[12]); // the one pixel of level 1 averages pixels 0 and 1
    }
}
