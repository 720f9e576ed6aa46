/*
 * Pins the arithmetic of Letterbox.Fit, which places a 9:16 game area in a window, and of the
 * GameArea it returns, which maps and tests window points.
 */
using System.Numerics;
using Tessark.Desktop.Hosting;

namespace Tessark.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// Width follows from height, rounded to a whole pixel: 1080 * 9 / 16 = 607.5 gives 608, and
    /// (1920 - 608) / 2 = 656 is the left bar. For 100 by 100, 56.25 gives 56 and a bar of 22.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window is exactly the game
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(541, 960, 0, 0, 540, 960)]      // an odd pixel goes to the bar, the picture stays 9:16
    [InlineData(100, 100, 22, 0, 56, 100)]
    public void TheGameAreaIsTheLargestCentred916Rectangle(int w, int h, int x, int y, int aw, int ah)
    {
        Assert.Equal(new GameArea(x, y, aw, ah), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, -5)]
    public void AMinimisedWindowHasNoGameArea(int w, int h) => Assert.True(Letterbox.Fit(w, h).IsEmpty);

    [Theory]
    [InlineData(3000, 777)]
    [InlineData(777, 3000)]
    [InlineData(1, 1)]
    public void TheAreaAlwaysFitsInsideTheWindow(int w, int h)
    {
        var a = Letterbox.Fit(w, h);
        Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= w && a.Y + a.Height <= h);
        // One side must fill the window, otherwise a smaller area would pass too.
        Assert.True(a.Width == w || a.Height == h);
    }

    [Fact]
    public void WindowPointsMapIntoTheArea()
    {
        var a = Letterbox.Fit(1920, 1080);
        Assert.Equal(new Vector2(0, 0), a.ToArea(new Vector2(656, 0)));
        Assert.True(a.Contains(new Vector2(656, 0)));
        Assert.False(a.Contains(new Vector2(655, 500)));
        // The right edge is exclusive: 656 + 608 = 1264 is already the first column of the bar.
        Assert.False(a.Contains(new Vector2(656 + 608, 500)));
    }
}
