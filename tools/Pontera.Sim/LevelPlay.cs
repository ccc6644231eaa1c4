using System.Diagnostics;
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Analytics;
using Pontera.Platform.Save;
using Pontera.Tools.Bot;

namespace Pontera.Tools.Sim;

/// <summary>
/// Plays the level the stage game is loading until the referee reports its outcome, timing every frame of the race
/// (the level at its home screen) apart from the loading. The human racer's player touches the screen before every
/// frame (the idle one only to start the race) and taps the results screen's button when it opens; the race is
/// tallied after every frame, and what the game holds is sampled as the race starts.
/// </summary>
public static class LevelPlay
{
    public const string AIWinner = "AI";
    public const string HumanWinner = "Human";
    public const string NoWinner = "none";

    /// <summary>Seconds the player has to answer the results screen before the run moves on without it.</summary>
    public const float ResultsSeconds = 10f;

    public static PlayedLevel Play(Engine engine, StageGame stage, MemoryAnalyticsSink analytics, float levelSeconds, ITouchPlayer human, List<SoakSample> samples, bool measureMemory)
    {
        var game = GameEntry.Of(engine);
        var gameInfo = game.GameSave.GameInfo;
        var level = gameInfo.CurLevel;
        var realLevel = gameInfo.CurRealLevel;
        var names = new Dictionary<int, string>();
        var humanName = stage.CurPlayerInfos.Count > 0 ? stage.CurPlayerInfos[0].NickName : null;
        int? humanColour = stage.CurPlayerInfos.Count > 0 ? stage.CurPlayerInfos[0].UsingColorIndex : null;
        foreach (var info in stage.CurPlayerInfos)
        {
            names[info.UsingColorIndex] = info.NickName;
        }
        var seenEvents = analytics.Events.Count;
        var maxFrames = (int)MathF.Ceiling(levelSeconds / BootRun.Step);
        var wall = Stopwatch.StartNew();
        var frameWatch = new Stopwatch();
        var frames = 0;
        var raceFrames = 0;
        var raceMilliseconds = 0.0;
        var slowest = 0.0;
        var raceBytes = 0L;
        var steadyBytes = 0L;
        var growthFrames = 0;
        var saveFrames = 0;
        var saveBytes = 0L;
        var instancesMade = 0L;
        string winner = NoWinner;
        string? winnerName = null;
        int? winnerColour = null;
        var decidedAt = 0.0;
        var tally = new RaceTally();
        var revivesBefore = human.Revives;
        var atHome = false;
        var store = engine.Services.Get<SaveStore>();
        while (frames < maxFrames)
        {
            var home = stage.Status == GameStatusType.Home;
            if (home && !atHome)
            {
                samples.Add(SoakSampler.Take(engine, level, realLevel, measureMemory));
            }
            // The first frame at home still opens the home screen (its level text): the end of the loading.
            var racing = home && atHome;
            atHome = home;
            var time = frames * BootRun.Step;
            human.Act(game, engine.Touch, time);
            var instancesBefore = game.Entity.InstancesMade;
            var growthBefore = PoolGrowth.Count(game, stage);
            var writesBefore = store.Writes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            frameWatch.Restart();
            engine.Frame(BootRun.Step);
            frameWatch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            tally.Observe(game, frames * BootRun.Step);
            // The frame that ends the race starts the next level: that is loading, not racing, as is the one that opens the home screen.
            if (racing && stage.Status == GameStatusType.Home)
            {
                raceFrames++;
                raceMilliseconds += frameWatch.Elapsed.TotalMilliseconds;
                slowest = Math.Max(slowest, frameWatch.Elapsed.TotalMilliseconds);
                raceBytes += allocated;
                instancesMade += game.Entity.InstancesMade - instancesBefore;
                if (store.Writes != writesBefore)
                {
                    saveFrames++;
                    saveBytes += allocated;
                }
                else if (PoolGrowth.Count(game, stage) != growthBefore)
                {
                    growthFrames++;
                }
                else
                {
                    steadyBytes += allocated;
                }
            }
            if (Outcome(analytics, ref seenEvents) is { } status)
            {
                var humanWon = status == AnalyticsProgressionStatus.Complete;
                winner = humanWon ? HumanWinner : AIWinner;
                winnerColour = humanWon ? humanColour : CameraTarget(game)?.GetColorIndex();
                winnerName = humanWon ? humanName : winnerColour is { } colour ? names.GetValueOrDefault(colour) : null;
                // The outcome is reported a fixed delay after the first arrival at the finish.
                decidedAt = frames * (double)BootRun.Step - (humanWon ? StageGame.MyPlayerWinDelay : StageGame.AIPlayerWinDelay);
                break;
            }
        }
        frames += AnswerResults(game, stage, human, frames);
        wall.Stop();
        var gameSeconds = frames * (double)BootRun.Step;
        return new PlayedLevel(level, realLevel, winner, winnerName, winnerColour,
            winner == NoWinner ? gameSeconds : decidedAt,
            tally.TilesCollected, tally.TilesLaid, tally.KnockOversGiven, tally.KnockOversTaken, tally.Falls,
            human.Revives - revivesBefore, Math.Round(tally.LongestWithoutProgress, 2), tally.StalledRacer,
            frames, wall.Elapsed.TotalSeconds, gameSeconds / wall.Elapsed.TotalSeconds, raceFrames,
            raceFrames == 0 ? 0 : raceMilliseconds / raceFrames, slowest,
            raceFrames == 0 ? 0 : (double)raceBytes / raceFrames,
            growthFrames, instancesMade, saveFrames, saveFrames == 0 ? 0 : (double)saveBytes / saveFrames,
            raceFrames == growthFrames + saveFrames ? 0 : (double)steadyBytes / (raceFrames - growthFrames - saveFrames));
    }

    /// <summary>
    /// Frames from the outcome until the player has tapped the results screen's button and the level is being
    /// rebuilt (none when no results screen opened), at most <see cref="ResultsSeconds"/>: the level's seconds stay
    /// counted to the first arrival.
    /// </summary>
    private static int AnswerResults(GameEntry game, StageGame stage, ITouchPlayer human, int frames)
    {
        var answered = 0;
        var maxFrames = (int)MathF.Ceiling(ResultsSeconds / BootRun.Step);
        while (stage.IsShowingResults && answered < maxFrames)
        {
            human.Act(game, game.Engine.Touch, (frames + answered) * BootRun.Step);
            game.Engine.Frame(BootRun.Step);
            answered++;
        }
        return answered;
    }

    private static AnalyticsProgressionStatus? Outcome(MemoryAnalyticsSink analytics, ref int seen)
    {
        AnalyticsProgressionStatus? outcome = null;
        var events = analytics.Events;
        for (; seen < events.Count; seen++)
        {
            var e = events[seen];
            if (e.Kind == AnalyticsEventKind.Progression && e.Status is AnalyticsProgressionStatus.Complete or AnalyticsProgressionStatus.Fail)
            {
                outcome = e.Status;
            }
        }
        return outcome;
    }

    // The referee points the camera at the AI racer that reached the finish first.
    private static PlayerEntity? CameraTarget(GameEntry game)
    {
        var target = game.Scene.MainCamera?.GetComponent<CameraController>()?.targetTransform;
        return target?.Parent?.SceneObject.GetComponent<PlayerEntity>();
    }
}
