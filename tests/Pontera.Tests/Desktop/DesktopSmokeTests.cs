/*
 * Opens the real window on a fresh Engine, draws SmokeScene and judges the result by counting
 * pixels in saved screenshots. The picture tests run some frames through GameLoop, set
 * PendingScreenshot, draw once more so that this draw saves the file, and load it after the window
 * is closed. Sample and CountIn read the loaded image. The last test takes no picture and instead
 * checks that the X11 watch notices a change of the window's size. All need a display and are
 * skipped without one, but under CI the first test fails instead.
 */
using System.Numerics;
using Pontera.Desktop.Run;
using Pontera.Desktop.Scenes;
using Pontera.Desktop.Window;
using Pontera.Platform;
using Raylib_cs;

namespace Pontera.Tests.Desktop;

/// <summary>
/// Opens the real window, draws the smoke scene, saves a screenshot next to the tests and checks what it shows.
/// Without a display it is skipped, except under CI, where a missing display is a failure.
/// </summary>
[Collection(WindowLibraryCollection.Name)]
public class DesktopSmokeTests
{
    private const int Frames = 6;

    [SkippableFact]
    public void TheWindowShowsALitBoxOnTheRightAndTheCanvasText()
    {
        var underCi = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
        if (!DisplayCheck.HasDisplay())
        {
            // Must come before the skip: under CI this assertion throws first, so a missing
            // display shows as a failure and not as a skipped test.
            Assert.False(underCi, "CI must provide a display for the desktop smoke test (run it under xvfb-run).");
            Skip.If(true, "No display (DISPLAY/WAYLAND_DISPLAY unset): the desktop smoke test needs one; run the tests under xvfb-run.");
        }
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "smoke.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Removes an earlier run's picture, so the File.Exists check below proves that this run
        // saved one. Delete accepts a missing file but not a missing folder, so the folder is
        // created first.
        File.Delete(path);

        using var engine = new Engine();
        SmokeScene scene;
        UiRectInWindow textRect;
        long drawAllocations;
        using (var window = DesktopWindow.Open(engine))
        {
            scene = SmokeScene.Build(engine);
            GameLoop.Run(engine, window, Frames);
            // Measured after the loop's frames, so that first-time work is over, and before the
            // screenshot is requested, so that saving it is not counted. The counter covers only
            // this thread. The result is asserted after the window has closed.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 3; i++)
            {
                window.Draw(engine);
            }
            drawAllocations = GC.GetAllocatedBytesForCurrentThread() - before;
            window.PendingScreenshot = path;
            window.Draw(engine);
            var rect = scene.Text.RectTransform.ScreenRect;
            var height = DesktopWindow.ScreenSize.Y;
            // ScreenRect counts Y from the bottom and the image counts rows from the top, so the
            // top row is height - Y - Height. In a window 960 high, a rectangle at Y 100 with
            // height 50 starts at row 810.
            textRect = new UiRectInWindow((int)rect.X, (int)(height - rect.Y - rect.Height), (int)rect.Width, (int)rect.Height);
        }

        Assert.True(File.Exists(path), $"no screenshot at {path}");
        // The image is loaded into ordinary memory and needs no open window. That memory is native
        // and not garbage collected, hence the unload in the finally block.
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var pixels = Sample(image);
            // Sample takes every eighth pixel both ways, 68 by 120 for this size, so a blank or
            // nearly blank window fails here before the finer checks.
            Assert.True(pixels.Distinct().Count() > 8, "the screenshot is one flat colour");

            // Compares red with the other channels rather than with one fixed colour, so that
            // differently lit faces of the box all count.
            bool IsBox(Raylib_cs.Color c) => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2;
            var boxRight = CountIn(image, image.Width / 2, 0, image.Width / 2, image.Height, IsBox);
            var boxLeft = CountIn(image, 0, 0, image.Width / 2, image.Height, IsBox);
            Assert.True(boxRight > 2000, $"only {boxRight} box pixels on the right half");
            // A single box pixel on the left fails, which catches a mirrored or shifted picture.
            Assert.Equal(0, boxLeft);

            // Counts dark pixels, whose three channels add up to less than 200 of a possible 765,
            // inside the text's rectangle only.
            var ink = CountIn(image, textRect.X, textRect.Y, textRect.Width, textRect.Height, c => c.R + c.G + c.B < 200);
            Assert.True(ink > 300, $"only {ink} text pixels in the text's rectangle {textRect}");
            Assert.Equal(0, drawAllocations);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void WhereTheDriverMultisamplesTheScreenshotKeepsTheSmoothedEdges()
    {
        Skip.If(!DisplayCheck.HasDisplay(), "No display: the multisampling check needs one.");
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "smoke-edges.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);

        using var engine = new Engine();
        int? samples;
        using (var window = DesktopWindow.Open(engine))
        {
            samples = window.Samples;
            SmokeScene.Build(engine);
            GameLoop.Run(engine, window, Frames);
            window.PendingScreenshot = path;
            window.Draw(engine);
        }
        // The sample count is known only once a window has been opened, so this skip comes after
        // drawing. Null or 1 means there are no smoothed edges to look for.
        Skip.If(samples is null or <= 1, $"The driver gave {FramebufferSamples.Describe(samples)}: edges are not smoothed here.");

        var image = Raylib.LoadImage(path);
        try
        {
            // Along each row, a pixel between the sky and the box that is neither is an edge blended from samples.
            var sky = new Raylib_cs.Color(158, 214, 238, 255);
            bool IsSky(Raylib_cs.Color c) => c.R == sky.R && c.G == sky.G && c.B == sky.B;
            bool IsBox(Raylib_cs.Color c) => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2;
            var blended = 0;
            for (var y = 0; y < image.Height; y++)
            {
                // Starts at 1 and stops at Width - 3, because the body reads from x - 1 to x + 2.
                for (var x = 1; x < image.Width - 2; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (IsSky(c) || IsBox(c))
                    {
                        continue;
                    }
                    var left = Raylib.GetImageColor(image, x - 1, y);
                    var right = Raylib.GetImageColor(image, x + 1, y);
                    var further = Raylib.GetImageColor(image, x + 2, y);
                    // Looking two pixels ahead allows for an edge two blended pixels wide. In sky,
                    // blend, blend, box only the first blend counts, as the second has no plain
                    // colour on its left.
                    if ((IsSky(left) && (IsBox(right) || IsBox(further))) || (IsBox(left) && (IsSky(right) || IsSky(further))))
                    {
                        blended++;
                    }
                }
            }
            Assert.True(blended > 40, $"only {blended} blended edge pixels with {samples}x multisampling");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void WhileTheWorldHoldsStillTheHeldFrameShowsWhatTheFullFrameShowed()
    {
        Skip.If(!DisplayCheck.HasDisplay(), "No display: the held frame needs a window.");
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var full = Path.Combine(folder, "held-full.png");
        var held = Path.Combine(folder, "held-again.png");

        using var engine = new Engine();
        using (var window = DesktopWindow.Open(engine))
        {
            SmokeScene.Build(engine);
            GameLoop.Run(engine, window, Frames);
            window.PendingScreenshot = full;
            window.Draw(engine);
            // The first held frame draws the world once more and keeps it; the next ones draw the copy.
            window.DrawHeld(engine);
            window.DrawHeld(engine);
            // Requested only for the third held draw, so the picture shows the kept copy and not
            // the draw that made it.
            window.PendingScreenshot = held;
            window.DrawHeld(engine);
        }

        var a = Raylib.LoadImage(full);
        var b = Raylib.LoadImage(held);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            var differing = 0;
            // Compares every second pixel both ways. Channel differences adding up to 12 are
            // tolerated, and up to four pixels may differ by more.
            for (var y = 0; y < a.Height; y += 2)
            {
                for (var x = 0; x < a.Width; x += 2)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 12)
                    {
                        differing++;
                    }
                }
            }
            Assert.True(differing < 5, $"{differing} sampled pixels differ between the full and the held frame");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>
    /// A rectangle in image pixels, with its origin at the top left.
    /// </summary>
    private readonly record struct UiRectInWindow(int X, int Y, int Width, int Height);

    // The idle window is drawn again only when told: the watch must find the game's own window and hear it change.
    [SkippableFact]
    public void TheIdleWindowsExposureWatchFindsItAndHearsItChangeSize()
    {
        Skip.If(!DisplayCheck.HasDisplay() || !OperatingSystem.IsLinux(), "No X display: the exposure watch needs one.");
        using var engine = new Engine();
        using var window = DesktopWindow.Open(engine);
        window.Draw(engine);
        using var watch = X11ExposureWatch.Open();
        Assert.NotNull(watch);
        // TakeExposed clears what it reports, so this call drops whatever opening and first
        // drawing the window caused. Otherwise the wait below could end without any resize being
        // heard.
        watch.TakeExposed();

        Raylib.SetWindowSize(600, 900);
        var heard = false;
        // The window system answers in its own time, so this tries for about a second, 50 times 20
        // ms, and stops at the first report.
        for (var i = 0; i < 50 && !heard; i++)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(20);
            heard = watch.TakeExposed();
        }

        Assert.True(heard, "the watch heard nothing when the window changed size");
        Raylib.PollInputEvents();
        // Late events from the resize get 100 ms to arrive and are cleared by the next call; only
        // the call after that must report nothing.
        Thread.Sleep(100);
        watch.TakeExposed();
        Assert.False(watch.TakeExposed(), "the watch kept reporting with nothing happening");
    }

    internal static List<Raylib_cs.Color> Sample(Raylib_cs.Image image)
    {
        var samples = new List<Raylib_cs.Color>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                samples.Add(Raylib.GetImageColor(image, x, y));
            }
        }
        return samples;
    }

    /// <summary>
    /// The rectangle is cut to the image before any pixel is read, so it may reach outside: x0 of
    /// -5 with width 20 reads columns 0 to 14. One wholly outside gives 0.
    /// </summary>
    internal static int CountIn(Raylib_cs.Image image, int x0, int y0, int width, int height, Func<Raylib_cs.Color, bool> match)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + height); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + width); x++)
            {
                if (match(Raylib.GetImageColor(image, x, y)))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
