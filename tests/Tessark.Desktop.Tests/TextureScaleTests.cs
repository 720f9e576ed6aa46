using Tessark.Desktop.Rendering;

namespace Tessark.Desktop.Tests;

public class TextureScaleTests
{
    [Theory]
    [InlineData(960, 0.5f)]
    [InlineData(1920, 1f)]
    [InlineData(870, 0.5f)]    // rounded up to the next eighth, never painted coarser than shown
    [InlineData(1000, 0.625f)]
    [InlineData(100, 0.25f)]   // tiny windows still get readable pictures
    [InlineData(8000, 2f)]
    public void PicturesArePaintedForTheGameAreasHeight(int areaHeight, float scale) =>
        Assert.Equal(scale, TextureCache.ScaleFor(areaHeight));
}
