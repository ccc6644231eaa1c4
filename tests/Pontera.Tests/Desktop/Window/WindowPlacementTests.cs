using Pontera.Desktop.Window;


namespace Pontera.Tests.Desktop.Window;

public sealed class WindowPlacementTests
{
    private static readonly WindowRect FullHd = new(0, 0, 1920, 1080);

    [Theory]
    [InlineData(0, 0, 1920, 1080, 702, 81, 516, 917)]
    [InlineData(0, 0, 1280, 720, 468, 54, 344, 611)]
    [InlineData(0, 32, 1920, 1048, 709, 111, 501, 890)]
    [InlineData(1920, 0, 1080, 1920, 2001, 144, 918, 1632)]
    [InlineData(0, 0, 3840, 2160, 1404, 163, 1032, 1834)]
    [InlineData(0, 0, 1024, 768, 328, 58, 367, 652)]
    public void AFirstWindowIsTheLargestPortraitThatFitsInMostOfTheWorkAreaCentredInIt(int ax, int ay, int aw, int ah, int x, int y, int w, int h)
    {
        var area = new WindowRect(ax, ay, aw, ah);

        var window = WindowPlacement.FirstWindow(area);

        Assert.Equal(new WindowRect(x, y, w, h), window);
        Assert.True(Math.Abs(window.Width * 16 - window.Height * 9) <= 16, $"{window} is not 9:16");
        Assert.True(window.Height <= ah * WindowPlacement.WorkAreaShare && window.Width <= aw * WindowPlacement.WorkAreaShare);
        Assert.True(area.Contains(window));
    }

    [Theory]
    // Still where it was on the primary or on the second monitor: kept as it is.
    [InlineData(702, 81, 516, 917, 702, 81, 516, 917)]
    [InlineData(2400, 300, 516, 917, 2400, 300, 516, 917)]
    // Half off the right edge of the primary: moved in, size kept.
    [InlineData(1500, 81, 516, 917, 1404, 81, 516, 917)]
    // Across both, more on the second: moved onto the second.
    [InlineData(1700, 81, 516, 917, 1920, 81, 516, 917)]
    // Mostly on the second monitor but hanging off its bottom: moved up onto it.
    [InlineData(2000, 1500, 600, 900, 2000, 1020, 600, 900)]
    // Taller than any monitor now: shrunk as a whole onto the one it overlaps most.
    [InlineData(2000, 0, 800, 2400, 2000, 0, 640, 1920)]
    // Off every monitor (one unplugged): centred on the primary.
    [InlineData(-3000, 200, 516, 917, 702, 81, 516, 917)]
    // Shrunk below the smallest window by hand: grown back to it.
    [InlineData(10, 10, 20, 30, 10, 10, 270, 480)]
    public void ARememberedWindowComesBackOntoAMonitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        WindowRect[] monitors = [FullHd, new(1920, 0, 1080, 1920)];

        Assert.Equal(new WindowRect(ex, ey, ew, eh), WindowPlacement.Restore(new WindowRect(x, y, w, h), monitors));
    }

    [Fact]
    public void AWindowTooLargeForTheOnlyMonitorLeftIsShrunkKeepingItsShape()
    {
        var restored = WindowPlacement.Restore(new WindowRect(702, 81, 516, 917), [new WindowRect(0, 0, 1280, 720)]);

        Assert.Equal(new WindowRect(702, 0, 405, 720), restored);
    }

    [Fact]
    public void AWindowOffEveryMonitorAndLargerThanThePrimaryOpensAsAFirstStartWould()
    {
        var small = new WindowRect(0, 0, 1280, 720);

        Assert.Equal(WindowPlacement.FirstWindow(small), WindowPlacement.Restore(new WindowRect(5000, 5000, 1400, 1000), [small]));
    }
}
