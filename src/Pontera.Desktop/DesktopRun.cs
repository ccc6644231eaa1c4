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
        if (options.ReplayPath is { } replayPath && ReplayProblem(replayPath) is { } unplayable)
        {
            return Refuse(unplayable, ExitCodes.Usage);
        }
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            return Refuse(noDisplay, ExitCodes.NoDisplay);
        }
        // A replay plays on a save of its own: the player's progress is not touched.
        var replayFolder = options.ReplayPath != null ? Path.Combine(Path.GetTempPath(), "pontera-replay-" + Guid.NewGuid().ToString("N")) : null;
        try
        {
            if (options.Bench)
            {
                return BenchRunner.Run(engine, options);
            }
            using var window = DesktopWindow.Open(engine, options.Width, options.Height);
            using var audio = new AudioOutput(engine.Log);
            using var game = options.View == null && options.Scene == "game"
                ? DesktopGame.Boot(engine, audio, window, replayFolder, options.DevelopmentKeys, keepLastLevel: replayFolder == null)
                : null;
            LevelReplayPlayer? player = null;
            if (game != null && options.ReplayPath is { } replay)
            {
                try
                {
                    player = ReplaySetup.Install(engine, replay);
                }
                catch (ReplayFileException e)
                {
                    return Refuse(e.Message, ExitCodes.Usage);
                }
                window.FitTo(player.Replay.Tape.Count > 0 ? player.Replay.Tape[0].Screen : DesktopWindow.ScreenSize);
            }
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
            using (player)
            {
                return Play(engine, window, game, player, options, log);
            }
        }
        catch (DesktopStartException e)
        {
            return Refuse(e.Message, ExitCodes.NoDisplay);
        }
        catch (ScreenshotException e)
        {
            return Refuse(e.Message, ExitCodes.Usage);
        }
        finally
        {
            if (replayFolder != null && Directory.Exists(replayFolder))
            {
                Directory.Delete(replayFolder, recursive: true);
            }
        }
    }

    private static int Play(Engine engine, DesktopWindow window, DesktopGame? game, LevelReplayPlayer? replay, DesktopOptions options, DesktopLog log)
    {
        Func<bool> stopped = () => game?.FatalError != null || replay?.Finished == true;
        var code = CrashBarrier.Guard(() =>
        {
            if (stopped())
            {
                return ExitCodes.Success;
            }
            if (options.ScreenshotPath is { } screenshot)
            {
                GameLoop.Run(engine, window, options.Frames - 1, stopped: stopped);
                window.PendingScreenshot = screenshot;
                GameLoop.Run(engine, window, 1, stopped: stopped);
            }
            else
            {
                GameLoop.Run(engine, window, stopped: stopped);
            }
            return ExitCodes.Success;
        }, engine.Log, log, saveProgress: game != null);
        if (code == ExitCodes.Success && game?.FatalError is { } fatal)
        {
            // The error is logged already; pausing saves the progress as the game stands.
            engine.SetApplicationPaused(true);
            return fatal.ExitCode;
        }
        if (code == ExitCodes.Success && replay != null)
        {
            Console.WriteLine(replay.Finished ? replay.Verdict() : "Replay stopped before its end.");
            return replay.Finished && replay.Matched ? ExitCodes.Success : ExitCodes.NotReached;
        }
        return code;
    }

    /// <summary>Why a replay file can not be played, found before any window opens; none when it reads.</summary>
    private static string? ReplayProblem(string path)
    {
        try
        {
            LevelReplayFile.Read(path);
            return null;
        }
        catch (ReplayFileException e)
        {
            return e.Message;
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
