using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Rendering;

namespace Waystop.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    // Fits already: unchanged, up to the exact edge.
    [InlineData(400, 700, 1248, 928, 400, 700)]
    [InlineData(1248, 928, 1248, 928, 1248, 928)]
    // Too tall, too wide, both: shrunk to the tighter side, shape kept.
    [InlineData(720, 1280, 1248, 928, 522, 928)]
    [InlineData(540, 960, 1248, 928, 522, 928)]
    [InlineData(3000, 1000, 1248, 928, 1248, 416)]
    [InlineData(4000, 4000, 1888, 984, 984, 984)]
    [InlineData(16384, 8192, 1248, 928, 1248, 624)]
    // A sliver would lose a side below the window's minimum: the minimum wins over the shape.
    [InlineData(200, 16384, 1248, 928, 200, 928)]
    // An unknown monitor (the library reports 0) leaves the request alone.
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(720, 1280, -32, -96, 720, 1280)]
    public void A_window_too_large_for_the_work_area_shrinks_to_fit_keeping_its_shape(
        int width, int height, int areaWidth, int areaHeight, int expectedWidth, int expectedHeight)
    {
        var fitted = WindowFit.Fit(new WindowSize(width, height), new WindowSize(areaWidth, areaHeight));

        Assert.Equal(new WindowSize(expectedWidth, expectedHeight), fitted);
    }

    [Fact]
    public void The_default_window_fits_a_1080_line_monitor_with_its_panels_and_title_bar()
    {
        var area = WindowFit.WorkArea(1920, 1080);

        Assert.Equal(WindowSize.Default, WindowFit.Fit(WindowSize.Default, area));
    }
}
