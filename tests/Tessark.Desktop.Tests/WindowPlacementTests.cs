using Tessark.Desktop.Hosting;

namespace Tessark.Desktop.Tests;

public class WindowPlacementTests
{
    [Theory]
    [InlineData("10,20,540,960", 10, 20, 540, 960)]
    [InlineData("-5,0,300,500", -5, 0, 300, 500)]
    public void A_stored_placement_reads_back(string text, int x, int y, int w, int h) =>
        Assert.Equal(new WindowPlacement(x, y, w, h), WindowPlacement.Parse(text));

    [Theory]
    [InlineData("")]
    [InlineData("10,20,540")]
    [InlineData("10,20,540,960,1")]
    [InlineData("a,b,c,d")]
    [InlineData("1.5,2,3,4")]
    public void A_damaged_text_is_not_used(string text) => Assert.Null(WindowPlacement.Parse(text));

    [Theory]
    // fits as it is
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // taller than the screen: as tall as the screen, moved up onto it
    [InlineData(100, 50, 540, 1400, 100, 0, 540, 1024)]
    // smaller than the least size: grown to it
    [InlineData(100, 50, 90, 100, 100, 50, 180, 320)]
    // hanging off the right edge: pulled back on
    [InlineData(1200, 50, 540, 960, 740, 50, 540, 960)]
    public void A_placement_is_made_to_fit_the_screen(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).FitTo(0, 0, 1280, 1024, 180, 320));

    [Theory]
    [InlineData(3000, 50)]   // on a monitor that is gone
    [InlineData(-900, 50)]
    public void A_placement_off_every_screen_is_not_used(int x, int y) =>
        Assert.Null(new WindowPlacement(x, y, 540, 960).FitTo(0, 0, 1280, 1024, 180, 320));
}
