using System.Diagnostics;
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Host;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Tools.Bot;

namespace Pontera.Tools.Sim;

/// <summary>
/// Boots the game headlessly at a fixed 1/60 s step and plays levels in a row, the human racer idle (a tap to start each
/// race), played by the novice or by the expert.
/// A level ends when the referee reports it won or lost and the player has tapped Next or Retry on its results; a
/// lost level is then played again by the game, so the run moves on to the next level number itself, as if it had
/// been won.
/// </summary>
public static class PlayRun
{
    public static (IReadOnlyList<PlayedLevel> Levels, PlaySummary Summary) Run(SimOptions options, string dataFolder, Action<PlayedLevel>? onLevel = null)
    {
        var capture = new ProblemLogSink();
        var analytics = new MemoryAnalyticsSink();
        // Nothing is drawn here: the particles of effects would be aged, and clips played, for no one.
        using var engine = new Engine(options.Seed) { Rendering = { AdvancesParticles = false, AdvancesAnimators = false } };
        // Only problems are kept, so lines below a warning (a racer on a bridge logs its speed every frame) are not even formatted.
        engine.Log.MinimumLevel = LogLevel.Warning;
        var watch = Stopwatch.StartNew();
        var application = GameApplication.Boot(engine, new GameApplicationOptions
        {
            DataFolder = dataFolder,
            SystemLanguage = Language.English,
            LogSinks = new ILogSink[] { capture },
            AnalyticsSinks = new IAnalyticsSink[] { analytics },
            // As in the window: a record of every laid tile's vibration would grow through the whole run.
            HostBridge = new DesktopHostBridge(recordCalls: false),
        });
        // A refused boot has no save to start from: the run reports the game's stop instead.
        if (application.FatalError == null && options.StartLevel is { } startLevel)
        {
            GameEntry.Of(engine).GameSave.GameInfo.CurLevel = startLevel;
        }
        // The labels over the racers are only drawn: placing them every frame would cost a quarter of the run.
        if (application.LaunchScene.FindRoot("RaceLabels")?.GetComponent<RaceLabels>() is { } labels)
        {
            labels.Enabled = false;
        }
        var seeds = engine.Services.Get<LevelSeeds>();
        using var recorder = options.ReplaysFolder != null ? new LevelRecorder(seeds) : null;
        LevelReplay? ended = null;
        if (recorder != null)
        {
            recorder.LevelEnded += replay => ended = replay;
            engine.InputTap = recorder;
        }
        var frames = BootToLevel(engine, application, options.MaxSeconds);
        var levels = new List<PlayedLevel>(options.Levels);
        var unfinished = 0;
        var samples = new List<SoakSample>(options.Levels);
        if (application.GameEntry?.CurrentGame is StageGame stage)
        {
            var human = HumanPlayer(options);
            var memoryPlan = new MemoryPlan(options.Levels);
            for (var i = 0; i < options.Levels; i++)
            {
                var measureMemory = options.MeasuresMemory && memoryPlan.ShouldMeasure(i, GameEntry.Of(engine).GameSave.GameInfo.CurRealLevel);
                var loads = seeds.Loads;
                var errors = Errors(capture);
                PlayedLevel level;
                try
                {
                    level = LevelPlay.Play(engine, stage, analytics, options.LevelSeconds, human, samples, measureMemory);
                }
                catch when (recorder != null)
                {
                    Keep(options.ReplaysFolder!, recorder.Finish(), "error");
                    throw;
                }
                if (recorder != null && KeptReplays.Reason(level, Errors(capture) - errors, humanPlays: options.Human != SimOptions.HumanIdle) is { } reason)
                {
                    // A lost level may have begun again before its outcome was read: its recording ended then.
                    Keep(options.ReplaysFolder!, seeds.Loads == loads ? recorder.Finish() : ended, reason);
                }
                frames += level.Frames;
                levels.Add(level);
                // Only the outcome of the level being played is read: a long run keeps no old events.
                analytics.Clear();
                onLevel?.Invoke(level);
                if (level.Winner == LevelPlay.NoWinner)
                {
                    unfinished++;
                }
                // A lost level is being played again by now (its Retry was tapped); the run goes on with the next one.
                if (i + 1 < options.Levels && (level.Winner != LevelPlay.HumanWinner))
                {
                    stage.New();
                }
            }
        }
        else
        {
            unfinished = options.Levels;
        }
        engine.SetApplicationPaused(true);
        watch.Stop();
        var gameSeconds = frames * (double)BootRun.Step;
        var summary = new PlaySummary(options.Levels, options.Seed, frames, gameSeconds, watch.Elapsed.TotalSeconds,
            gameSeconds / watch.Elapsed.TotalSeconds, unfinished, capture.Lines.ToList(),
            samples.Count > 0 ? samples[0] : null, samples.Count > 0 ? samples[^1] : null, SoakCheck.Growth(samples), application.FatalError);
        application.Shutdown();
        return (levels, summary);
    }

    private static void Keep(string folder, LevelReplay? replay, string reason)
    {
        if (replay == null)
        {
            return;
        }
        try
        {
            Console.Error.WriteLine($"replay kept ({reason}): {KeptReplays.Write(folder, replay, reason)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the replay of level {replay.Level} ({reason}) could not be written to '{folder}': {e.Message}");
        }
    }

    private static int Errors(ProblemLogSink capture)
    {
        var errors = 0;
        foreach (var line in capture.Lines)
        {
            if (line.Level == nameof(LogLevel.Error))
            {
                errors++;
            }
        }
        return errors;
    }

    /// <summary>
    /// Who plays the human racer: the idle tap, the novice (its own random numbers from the run's seed) or the expert;
    /// each answers the results screen with a tap on its button.
    /// </summary>
    public static ITouchPlayer HumanPlayer(SimOptions options) => new AnswersResults(options.Human switch
    {
        SimOptions.HumanNovice => new NoviceBot(options.Seed),
        SimOptions.HumanExpert or SimOptions.HumanBot => new TouchBot(),
        _ => new IdleBot(),
    });

    // Up to the frame in which the stage game has its scene and begins loading the first level.
    private static int BootToLevel(Engine engine, GameApplication application, float maxSeconds)
    {
        var maxFrames = (int)MathF.Ceiling(maxSeconds / BootRun.Step);
        var frames = 0;
        while (frames < maxFrames && application.FatalError == null && application.GameEntry?.CurrentGame is not StageGame { Status: GameStatusType.LoadingGameEntities })
        {
            engine.Frame(BootRun.Step);
            frames++;
        }
        return frames;
    }
}
