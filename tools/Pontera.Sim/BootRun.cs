using System.Diagnostics;
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;

namespace Pontera.Tools.Sim;

/// <summary>
/// Boots the game headlessly at a fixed 1/60 s step until the stage game has its level scene, then pauses the
/// application as a phone going to the background would, so the game saves.
/// </summary>
public static class BootRun
{
    public const float Step = 1f / 60f;

    public static SimReport Run(SimOptions options, string dataFolder)
    {
        var capture = new MemoryLogSink();
        using var engine = new Engine(options.Seed);
        var watch = Stopwatch.StartNew();
        var application = GameApplication.Boot(engine, new GameApplicationOptions
        {
            DataFolder = dataFolder,
            SystemLanguage = Language.English,
            LogSinks = new ILogSink[] { capture },
        });
        if (options.StartLevel is { } startLevel)
        {
            // The launch has read the save by now; the stage game reads the level when its scene is in.
            GameEntry.GameSave.GameInfo.CurLevel = startLevel;
        }
        var maxFrames = (int)MathF.Ceiling(options.MaxSeconds / Step);
        var frames = 0;
        while (frames < maxFrames && !StageSceneReady(application))
        {
            engine.Frame(Step);
            frames++;
        }
        // One more frame delivers the scene's success notice to the stage game.
        if (frames < maxFrames)
        {
            engine.Frame(Step);
            frames++;
        }
        LevelReport? level = null;
        if (options.StartLevel != null)
        {
            level = LevelRun.LoadToHome(engine, application, maxFrames, ref frames);
        }
        engine.SetApplicationPaused(true);
        watch.Stop();

        var procedure = application.Framework.Procedures.CurrentProcedure;
        var report = new SimReport(
            procedure?.GetType().Name ?? "none",
            (Game.instance?.CurrentGame?.Status ?? GameStatusType.None).ToString(),
            procedure is ProcedureMain,
            frames,
            frames * Step,
            watch.Elapsed.TotalMilliseconds,
            options.Seed,
            Problems(capture))
        {
            Level = level,
        };
        application.Shutdown();
        return report;
    }

    private static bool StageSceneReady(GameApplication application) =>
        Game.instance?.CurrentGame != null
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
