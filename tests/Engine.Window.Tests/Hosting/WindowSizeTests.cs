using QuorKaltrix.Engine.Window.Hosting;
using Xunit;

namespace QuorKaltrix.Engine.Window.Tests.Hosting;

public class WindowSizeTests
{
    // Usable areas of common screens (less a panel where a desktop has one), and CI's Xvfb screens.
    [Theory]
    [InlineData(1280, 800, 423, 752)]
    [InlineData(1024, 768, 405, 720)]
    [InlineData(1024, 1200, 648, 1152)]
    [InlineData(1920, 1040, 558, 992)]
    [InlineData(2560, 1400, 720, 1280)]
    [InlineData(3840, 2100, 720, 1280)]
    [InlineData(400, 1200, 396, 704)]
    [InlineData(800, 300, 180, 320)]
    public void The_window_opens_portrait_9_by_16_at_the_largest_size_the_usable_area_holds_with_its_title_bar(int usableWidth, int usableHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.Fit(usableWidth, usableHeight));
        Assert.Equal(width * 16, height * 9);
    }
}
