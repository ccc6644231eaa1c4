using Pontera.Desktop.Audio;
using Pontera.Desktop.GameHost;
using Pontera.Desktop.Rendering;
using Pontera.Desktop.Scenes;
using Pontera.Desktop.Window;
using Pontera.Platform;
using Pontera.Platform.Host;
using Pontera.Platform.Logging;

namespace Pontera.Desktop.Run;

/// <summary>
/// One run of the executable after its arguments are read. What can be checked without a window is checked first
/// (a screenshot that can not be written, a replay that can not be played, no display to open), each a one-line error and
/// its exit code. A fatal error of the game ends the run with the game's exit code; an exception that escapes a
/// frame is logged with its stack trace to the log file, the progress is saved as far as it can be, and the run ends
/// with one line and <see cref="ExitCodes.InternalError"/>. Asked to end from outside (SIGTERM, SIGINT, SIGHUP) the
/// game saves and ends normally; when the display goes away or destroys the window it saves and ends with
/// <see cref="ExitCodes.NoDisplay"/>.
/// </summary>
internal static class DesktopRun
{
    public static int Run(DesktopOptions options)
    {
        // Before the log opens in it: a folder that can not be made is one line, not a warning and then a crash.
        if (DataFolderCheck.Problem(UserDataFolder.Default) is { } unusable)
        {
            return Refuse(unusable, ExitCodes.DataFolderUnusable);
        }
        using var signals = new EndSignals();
        using var engine = new Engine();
        engine.Log.AddSink(new ConsoleLogSink());
        // Taken before the log opens: a second game must not write a line into the first one's files.
        using var folderLock = PlaysTheGame(options) ? DataFolderLock.TryTake(UserDataFolder.Default) : null;
        if (PlaysTheGame(options) && folderLock == null)
        {
            return Refuse(DataFolderLock.HeldMessage(UserDataFolder.Default), ExitCodes.AlreadyRunning);
        }
        using var log = DesktopLog.Open(engine.Log);
        if (folderLock?.Warning is { } unlocked)
        {
            engine.Log.Warning(unlocked);
        }
        try
        {
            return RunChecked(engine, options, log, signals);
        }
        catch (Exception e)
        {
            return CrashBarrier.Report(engine.Log, log, e);
        }
    }

    private static int RunChecked(Engine engine, DesktopOptions options, DesktopLog log, EndSignals signals)
    {
        if (options.ScreenshotPath is { } screenshot && ScreenshotFile.Problem(screenshot) is { } unwritable)
        {
            return Refuse(unwritable, ExitCodes.Usage);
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
            var settings = options.PlacesWindow ? DesktopSettings.Open(UserDataFolder.Default, engine.Log) : null;
            using var window = OpenWindow(engine, options, settings);
            using var audio = new AudioOutput(engine.Log);
            using var game = PlaysTheGame(options)
                ? DesktopGame.Boot(engine, audio, window, replayFolder, options.DevelopmentKeys, keepLastLevel: replayFolder == null, settings: replayFolder == null ? settings : null)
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
            if (!PlaysTheGame(options))
            {
                SmokeScene.Build(engine);
            }
            DisplayLoss.Watch(engine.Log, () => SaveProgress(engine, game));
            try
            {
                using (player)
                {
                    return Play(engine, window, game, player, options, log, signals);
                }
            }
            finally
            {
                DisplayLoss.Stop();
                // A window whose display has gone can no longer be asked where it stood; a replay's window is its recording's.
                if (settings != null && replayFolder == null && !DisplayLoss.IsLost)
                {
                    settings.Remember(window.WindowedRect, window.IsFullscreen);
                    settings.Save();
                }
            }
        }
        catch (DesktopStartException e)
        {
            return Refuse(e.Message, e.ExitCode);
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

    private static DesktopWindow OpenWindow(Engine engine, DesktopOptions options, DesktopSettings? settings)
    {
        if (settings == null)
        {
            var window = DesktopWindow.Open(engine, options.Width ?? DesktopOptions.DefaultWidth, options.Height ?? DesktopOptions.DefaultHeight);
            window.SetFullscreen(options.Fullscreen);
            return window;
        }
        return DesktopWindow.OpenPlaced(engine, settings.Window, options.Fullscreen || settings.File.Get(DesktopSettings.Fullscreen));
    }

    private static int Play(Engine engine, DesktopWindow window, DesktopGame? game, LevelReplayPlayer? replay, DesktopOptions options, DesktopLog log, EndSignals signals)
    {
        Func<bool> stopped = () => game?.FatalError != null || replay?.Finished == true || signals.Received != null || DisplayLoss.IsLost;
        Action<int>? afterFrame = game != null ? StartupTimer.ForThisProcess(engine).AfterFrame : null;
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
        }, engine, log, saveProgress: game != null);
        if (code == ExitCodes.Success && game?.FatalError is { } fatal)
        {
            // The error is logged already; pausing saves the progress as the game stands.
            engine.SetApplicationPaused(true);
            return fatal.ExitCode;
        }
        if (code == ExitCodes.Success && DisplayLoss.IsLost)
        {
            SaveProgress(engine, game);
            return ExitCodes.NoDisplay;
        }
        if (code == ExitCodes.Success && signals.Received is { } signal)
        {
            engine.Log.Info($"{signal} asked Pontera to end: the progress is saved.");
            SaveProgress(engine, game);
        }
        if (code == ExitCodes.Success && replay != null)
        {
            Console.WriteLine(replay.Finished ? replay.Verdict() : "Replay stopped before its end.");
            return replay.Finished && replay.Matched ? ExitCodes.Success : ExitCodes.NotReached;
        }
        return code;
    }

    /// <summary>Pauses the game, which saves it; a game paused already (in the background) saves once more, as it stands.</summary>
    private static void SaveProgress(Engine engine, DesktopGame? game)
    {
        if (game == null || game.FatalError != null || GameEntry.Find(engine) is not { } entry)
        {
            return;
        }
        if (engine.IsPaused)
        {
            entry.GameSave.Save();
        }
        else
        {
            engine.SetApplicationPaused(true);
        }
    }

    private static bool PlaysTheGame(DesktopOptions options) => options.Scene == "game";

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

    private static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine(message);
        return exitCode;
    }
}
