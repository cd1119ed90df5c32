using TumbleHouse.Desktop.Window;

namespace TumbleHouse.Tests.Desktop.Window;

public class WindowPlacementTests
{
    [Theory]
    [InlineData("100,50,540,960", 100, 50, 540, 960)]
    [InlineData("-1900,20,540,960", -1900, 20, 540, 960)] // a monitor left of the main one
    public void A_stored_placement_reads_back(string text, int x, int y, int w, int h)
    {
        var p = WindowPlacement.Parse(text);
        Assert.Equal(new WindowPlacement(x, y, w, h), p);
        Assert.Equal(text, p!.Value.Format());
    }

    [Theory]
    [InlineData("")]
    [InlineData("100,50,540")]
    [InlineData("100,50,540,960,1")]
    [InlineData("a,b,c,d")]
    [InlineData("100,50,10,10")]        // smaller than the window may be
    [InlineData("100,50,540,99999999")]
    public void A_damaged_placement_is_ignored(string text) => Assert.Null(WindowPlacement.Parse(text));

    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]     // on the screen: as it was
    [InlineData(1700, 50, 540, 960, 1380, 50, 540, 960)]   // hanging off the right edge: pulled back on
    [InlineData(100, 50, 540, 1400, 100, 0, 540, 1080)]    // taller than the screen now: shrunk to it
    [InlineData(2100, 50, 540, 960, 2100, 50, 540, 960)]   // on the second monitor
    public void A_placement_is_fitted_to_the_monitors_it_is_on(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh), new WindowPlacement(x, y, w, h).FitTo(monitors));
    }

    [Fact]
    public void A_placement_on_an_unplugged_monitor_is_dropped()
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080)];
        Assert.Null(new WindowPlacement(2500, 100, 540, 960).FitTo(monitors));
        Assert.Null(new WindowPlacement(100, 1060, 540, 960).FitTo(monitors)); // its title strip below the screen
    }
}
