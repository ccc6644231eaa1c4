using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Logging;

namespace Pontera.Desktop;

/// <summary>
/// One run of the executable after its arguments are read. What can be checked without a window is checked first
/// (a screenshot that can not be written, a view of nothing there is, no display to open), each a one-line error and
/// its exit code. A fatal error of the game ends the run with the game's exit code; an exception that escapes a
/// frame is logged with its stack trace to the log file, the progress is saved as far as it can be, and the run ends
/// with one line and <see cref="ExitCodes.InternalError"/>.
/// </summary>
internal static class DesktopRun
{
    public static int Run(DesktopOptions options)
    {
        using var engine = new Engine();
        engine.Log.AddSink(new ConsoleLogSink());
        using var log = DesktopLog.Open(engine.Log);
        try
        {
            return RunChecked(engine, options, log);
        }
        catch (Exception e)
        {
            return CrashBarrier.Report(engine.Log, log, e);
        }
    }

    private static int RunChecked(Engine engine, DesktopOptions options, DesktopLog log)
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
            using var window = DesktopWindow.Open(engine, options.Width, options.Height);
            using var audio = new AudioOutput(engine.Log);
            using var game = options.View == null && options.Scene == "game" ? DesktopGame.Boot(engine, audio, window, developmentKeys: options.DevelopmentKeys) : null;
            if (options.View == null && options.Scene == "smoke")
            {
                SmokeScene.Build(engine);
            }
            else if (options.View == null && options.Scene == "demo")
            {
                DemoScene.Build(engine);
            }
            else if (options.View == null && options.Scene == "particles")
            {
                ParticleBenchScene.Build(engine);
            }
            return Play(engine, window, game, options, log);
        }
        catch (DesktopStartException e)
        {
            return Refuse(e.Message, ExitCodes.NoDisplay);
        }
        catch (ScreenshotException e)
        {
            return Refuse(e.Message, ExitCodes.Usage);
        }
    }

    private static int Play(Engine engine, DesktopWindow window, DesktopGame? game, DesktopOptions options, DesktopLog log)
    {
        Func<bool> stopped = () => game?.FatalError != null;
        Action<int>? afterFrame = game != null ? StartupTimer.ForThisProcess(engine.Log).AfterFrame : null;
        var code = CrashBarrier.Guard(() =>
        {
            if (stopped())
            {
                return ExitCodes.Success;
            }
            if (options.ScreenshotPath is { } screenshot)
            {
                GameLoop.Run(engine, window, options.Frames - 1, afterFrame, stopped);
                window.PendingScreenshot = screenshot;
                GameLoop.Run(engine, window, 1, afterFrame, stopped);
            }
            else
            {
                GameLoop.Run(engine, window, afterFrame: afterFrame, stopped: stopped);
            }
            return ExitCodes.Success;
        }, engine.Log, log, saveProgress: game != null);
        if (code == ExitCodes.Success && game?.FatalError is { } fatal)
        {
            // The error is logged already; pausing saves the progress as the game stands.
            engine.SetApplicationPaused(true);
            return fatal.ExitCode;
        }
        return code;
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
