using Pontera.Desktop.Rendering;
using Pontera.Desktop.Run;
using Pontera.Desktop.Window;
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Host;
using Pontera.Platform.Logging;
using Pontera.Tools.DesktopLab.Benches;
using Pontera.Tools.DesktopLab.Scenes;
using Pontera.Tools.DesktopLab.Viewer;

namespace Pontera.Tools.DesktopLab;

/// <summary>
/// One run of the lab after its arguments are read, through the game's window and renderer. As in the game, what can
/// be checked without a window is checked first (a screenshot that can not be written, a view of nothing there is,
/// no display to open), each a one-line error and its exit code, and an exception that escapes is one line, its
/// stack trace in the log file. The lab never plays on the player's save: the home benchmark boots the game on a
/// folder of its own.
/// </summary>
internal static class LabRun
{
    public static int Run(LabOptions options)
    {
        if (DataFolderCheck.Problem(UserDataFolder.Default) is { } unusable)
        {
            return Refuse(unusable, ExitCodes.DataFolderUnusable);
        }
        using var engine = new Engine();
        engine.Log.AddSink(new ConsoleLogSink());
        using var log = DesktopLog.Open(engine.Log);
        try
        {
            return RunChecked(engine, options);
        }
        catch (Exception e)
        {
            return CrashBarrier.Report(engine.Log, log, e);
        }
    }

    private static int RunChecked(Engine engine, LabOptions options)
    {
        if (options.ScreenshotPath is { } screenshot && ScreenshotFile.Problem(screenshot) is { } unwritable)
        {
            return Refuse(unwritable, ExitCodes.Usage);
        }
        if (options.View is { } view && BuildView(engine, view) is { } unknown)
        {
            return Refuse(unknown, ExitCodes.Usage);
        }
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            return Refuse(noDisplay, ExitCodes.NoDisplay);
        }
        try
        {
            if (options.Bench)
            {
                return BenchRunner.Run(engine, options);
            }
            using var window = DesktopWindow.Open(engine, options.Width ?? DesktopOptions.DefaultWidth, options.Height ?? DesktopOptions.DefaultHeight);
            if (options.View == null && options.Scene == "particles")
            {
                ParticleBenchScene.Build(engine);
            }
            else if (options.View == null)
            {
                DemoScene.Build(engine);
            }
            if (options.ScreenshotPath is { } path)
            {
                GameLoop.Run(engine, window, options.Frames - 1);
                window.PendingScreenshot = path;
                GameLoop.Run(engine, window, 1);
            }
            else
            {
                GameLoop.Run(engine, window);
            }
            return ExitCodes.Success;
        }
        catch (DesktopStartException e)
        {
            return Refuse(e.Message, e.ExitCode);
        }
        catch (ScreenshotException e)
        {
            return Refuse(e.Message, ExitCodes.Usage);
        }
    }

    /// <summary>Builds the view before any window opens; the one-line reason when it names nothing there is.</summary>
    private static string? BuildView(Engine engine, string view)
    {
        try
        {
            ContentViewer.Build(engine, view);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or ContentException)
        {
            return $"'--view {view}' shows nothing: {e.Message}";
        }
    }

    private static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine(message);
        return exitCode;
    }
}
