using System.Diagnostics;
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;

namespace Pontera.Tools.Sim;

/// <summary>
/// Boots the game headlessly at a fixed 1/60 s step until the stage game has its level scene, then pauses the
/// application as a phone going to the background would, so the game saves. A fatal error of the game ends the run
/// early; an exception that escapes a frame is caught, the progress saved as far as it can be, and reported.
/// </summary>
public static class BootRun
{
    public const float Step = 1f / 60f;

    public static SimReport Run(SimOptions options, string dataFolder) => Run(options, dataFolder, null);

    /// <param name="extraStep">Joins the framework phase after the boot; lets tests break a frame.</param>
    internal static SimReport Run(SimOptions options, string dataFolder, IFrameStep? extraStep)
    {
        var capture = new MemoryLogSink();
        using var engine = new Engine(options.Seed);
        var watch = Stopwatch.StartNew();
        var maxFrames = (int)MathF.Ceiling(options.MaxSeconds / Step);
        var frames = 0;
        GameApplication? application = null;
        LevelReport? level = null;
        string? startLevelFile = null;
        var timedOut = false;
        SimCrash? crash = null;
        try
        {
            application = GameApplication.Boot(engine, new GameApplicationOptions
            {
                DataFolder = dataFolder,
                SystemLanguage = Language.English,
                LogSinks = new ILogSink[] { capture },
            });
            if (extraStep != null)
            {
                engine.Register(FramePhase.Framework, extraStep);
            }
            if (application.FatalError == null && options.StartLevel is { } startLevel)
            {
                // The launch has read the save by now; the stage game reads the level when its scene is in.
                var gameInfo = GameEntry.Of(engine).GameSave.GameInfo;
                gameInfo.CurLevel = startLevel;
                startLevelFile = GameSave.LevelFileName(gameInfo.CurRealLevel);
            }
            while (frames < maxFrames && application.FatalError == null && !StageSceneReady(application))
            {
                engine.Frame(Step);
                frames++;
            }
            timedOut = application.FatalError == null && !StageSceneReady(application);
            // One more frame delivers the scene's success notice to the stage game.
            if (!timedOut && application.FatalError == null && frames < maxFrames)
            {
                engine.Frame(Step);
                frames++;
            }
            if (!timedOut && application.FatalError == null && options.StartLevel != null)
            {
                level = LevelRun.LoadToHome(engine, application, maxFrames, ref frames);
                timedOut = application.FatalError == null && level.FramesToHome < 0;
            }
            engine.SetApplicationPaused(true);
        }
        catch (Exception e)
        {
            crash = new SimCrash(e.GetType().FullName ?? e.GetType().Name, e.Message, e.ToString());
            SaveWhatItCan(engine, capture);
        }
        watch.Stop();

        var procedure = application?.Framework.Procedures.CurrentProcedure;
        var report = new SimReport(
            procedure?.GetType().Name ?? "none",
            (application?.GameEntry?.CurrentGame?.Status ?? GameStatusType.None).ToString(),
            procedure is ProcedureMain,
            frames,
            frames * Step,
            watch.Elapsed.TotalMilliseconds,
            options.Seed,
            Problems(capture))
        {
            Level = level,
            StartLevelFile = startLevelFile,
            TimedOut = timedOut,
            Fatal = application?.FatalError,
            Crash = crash,
        };
        application?.Shutdown();
        return report;
    }

    /// <summary>Pausing saves the progress; after a crash that may fail too, which is recorded rather than thrown.</summary>
    private static void SaveWhatItCan(Engine engine, MemoryLogSink capture)
    {
        try
        {
            engine.SetApplicationPaused(true);
        }
        catch (Exception e)
        {
            capture.Write(LogLevel.Error, $"The progress could not be saved: {e.GetType().Name}: {e.Message}");
        }
    }

    private static bool StageSceneReady(GameApplication application) =>
        application.GameEntry?.CurrentGame != null
        && application.Scenes.SceneIsLoaded(AssetUtility.GetSceneAsset(application.Config.GetString("SceneNamePrefix")));

    private static List<SimLogLine> Problems(MemoryLogSink capture)
    {
        var lines = new List<SimLogLine>();
        foreach (var entry in capture.Entries)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                lines.Add(new SimLogLine(entry.Level.ToString(), entry.Message));
            }
        }
        return lines;
    }
}
