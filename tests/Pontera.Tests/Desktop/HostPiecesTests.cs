/*
 * Covers small parts of the desktop host that need no window: the search for a display, the flip
 * of pointer coordinates and the command line. The display check takes its environment lookup and
 * its opening attempt as functions, so the cases run without touching the real environment. Only
 * the X11 test tries a real connection, to a display name that nothing serves.
 */
using System.Numerics;
using Pontera.Desktop.Input;
using Pontera.Desktop.Run;
using Pontera.Desktop.Window;

namespace Pontera.Tests.Desktop;

public class HostPiecesTests
{
    /// <summary>
    /// A null problem means the window may be tried. Empty variables count as missing, and a
    /// Wayland display passes even though the opening attempt would fail.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, null, true, DisplayCheck.Missing)]
    [InlineData("", "", true, DisplayCheck.Missing)]
    [InlineData(":99", null, true, null)]
    [InlineData(":99", null, false, "Pontera needs a display: DISPLAY ':99' can not be opened (on a machine without a screen, run it under xvfb-run).")]
    [InlineData(null, "wayland-0", false, null)]
    public void AWindowIsTriedOnlyWithADisplayThatOpens(string? display, string? wayland, bool opens, string? problem)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Displays are looked up in the environment only on Linux.");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(problem, DisplayCheck.Problem(name => environment.GetValueOrDefault(name), _ => opens));
    }

    [SkippableFact]
    public void AnXDisplayWithNoServerBehindItDoesNotOpen()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are tried only on Linux.");

        Assert.False(X11Display.CanOpen(UnusedDisplay.Name()));
    }

    [Fact]
    public void WindowPixelsBecomeScreenPixelsWithYUp()
    {
        // Only Y is turned over, against the window height: 960 - 10 = 950.
        Assert.Equal(new Vector2(10f, 950f), InputBridge.ToScreen(new Vector2(10f, 10f), 960f));
    }

    [Fact]
    public void TheCommandLineSelectsModesAndRefusesWhatItDoesNotKnow()
    {
        var defaults = DesktopOptions.Parse([]);

        Assert.Equal(((int?)null, (int?)null, false, "game"), (defaults.Width, defaults.Height, defaults.Fullscreen, defaults.Scene));
        // Only an ordinary run places the window and remembers it: a given size or a screenshot is for one run.
        Assert.True(defaults.PlacesWindow);
        // Fullscreen alone is still an ordinary run, unlike a size or a screenshot.
        Assert.True(DesktopOptions.Parse(["--fullscreen"]) is { Fullscreen: true, PlacesWindow: true });
        Assert.False(DesktopOptions.Parse(["--height", "700"]).PlacesWindow);
        Assert.False(DesktopOptions.Parse(["--screenshot", "x.png"]).PlacesWindow);
        Assert.Equal("smoke", DesktopOptions.Parse(["--scene", "smoke", "--width", "720"]).Scene);
        // Refused in turn: a size of zero, an option without its value, a scene name that is a
        // path, and a value after a switch that takes none.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--width", "0"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--frames"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--scene", "../x"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--fullscreen", "yes"]));
        // The lab's scenes and benchmarks do not ship in the game.
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--scene", "demo"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--bench"]));
    }
}
