/*
 * Plays level 1 from start to results in a GameHarness, driven by a RaceScript, once with an idle
 * human racer and once with the script winning. Both tests step frames until a racer arrives, note
 * the engine time, and check that the results open after the delay StageGame declares for that
 * outcome. They then answer the results and check the analytics event and the level number that
 * follow. The winning test also checks the level record and the save on disk.
 */
using Pontera.Platform.Analytics;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Game;

/// <summary>Whole levels played to the finish: by the AI racers alone, and won by the human racer.</summary>
public sealed class LevelOutcomeTests
{
    [Fact]
    public void WithTheHumanRacerIdleTheAIRacersPlayTheLevelToTheFinishTheLostResultsOpenTwoSecondsLaterAndRetryReplaysIt()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.StartRace();
        var stage = play.Stage;
        var camera = play.GameEntry.Scene.MainCamera!.GetComponent<CameraController>()!;
        AIPlayerEntity? winner = null;

        // The camera moving to a rival's follow point is the sign that the rival has won, and the
        // condition stores that rival as it finds it. The limit of 300 * 60 frames is 300 s at 60
        // frames a second.
        Assert.True(game.RunUntil(() => (winner = stage.View.Rivals.FirstOrDefault(a => camera.targetTransform == a.GetCameraFollowPoint())) != null,
            maxFrames: 300 * 60), "no AI racer reached the finish in 300 s");
        var arrivedAt = game.Engine.Time.Time;
        Assert.NotNull(winner);
        Assert.Equal(typeof(AIPlayerStateEnd), stage.View.StateOf(winner)!.GetType());
        Assert.True(winner.IsOnGroundEnd());
        // The finish counts as one more arena: on a course of three arenas the winner stands on
        // number 4.
        Assert.Equal(stage.GetCurLevelArenaCount() + 1, winner.StayingArenaNumber);

        Assert.True(game.RunUntil(() => stage.IsShowingResults, maxFrames: 200));
        // The delay can only be seen at frame steps, and 0.02 s leaves room for one frame of about
        // 0.017 s.
        Assert.Equal(StageGame.AIPlayerWinDelay, game.Engine.Time.Time - arrivedAt, 0.02);
        play.AnswerResults();
        Assert.True(game.RunUntil(() => stage.Status == GameStatusType.LoadingGameEntities, maxFrames: 10));
        // Start events are left out, so exactly one outcome may have been reported; a second Fail
        // or a Complete would break Single.
        var outcome = Assert.Single(game.Analytics.Events, e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start);
        Assert.Equal(AnalyticsProgressionStatus.Fail, outcome.Status);
        Assert.Equal("Level_1", outcome.Progression[0]);
        // Losing keeps the level number, so the loading that has just begun is for level 1 again.
        Assert.Equal(1, play.GameEntry.GameSave.GameInfo.CurLevel);
        play.WaitForHome();
    }

    [Fact]
    public void TheHumanRacerFirstAtTheFinishOpensTheWonResultsOneAndAHalfSecondsLaterNextStartsTheNextLevelAndTheSaveKeepsIt()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        var stage = play.Stage;
        // The AI racers stand still: the script collects only what each bridge needs, at a walk, and is not racing them.
        foreach (var ai in stage.View.Rivals)
        {
            // Without a state machine nothing picks new targets for the rival. The direction is
            // cleared as well, so that it does not keep the last one its states gave it.
            play.GameEntry.Fsm.DestroyFsm(ai.Fsm!);
            ai.Fsm = null;
            ai.UpdateMovementDirection(System.Numerics.Vector3.Zero);
        }

        // One round per arena: collect, enter the bridge, and run until the racer leaves the
        // bridge state. The last bridge leads to the finish, hence the End state after the loop.
        for (var arena = 1; arena <= stage.GetCurLevelArenaCount(); arena++)
        {
            var bridge = play.OwnBridge();
            // Asks just for what is missing: a bridge that needs 36 tiles and holds 6 already
            // takes 30 more.
            Assert.True(play.CollectOwnTiles(RaceScript.TilesToFill(bridge) - bridge.Resources.ChildCount), $"arena {arena}: {play.HumanTiles} tiles");
            Assert.True(play.EnterOwnBridge(), $"arena {arena}: {play.HumanState?.Name} at {play.HumanPosition}");
            Assert.True(game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBridge), maxFrames: 900));
            Assert.True(bridge.IsFull());
        }
        Assert.Equal(typeof(MyPlayerStateEnd), play.HumanState);
        // The won delay is measured from the moment the racer stands still, not from its first
        // step onto the finish.
        Assert.True(game.RunUntil(() => play.Human.GetMovementDirection() == System.Numerics.Vector3.Zero, maxFrames: 600), "the racer does not stop at the finish");
        var arrivedAt = game.Engine.Time.Time;
        Assert.True(play.Human.IsOnGroundEnd());
        Assert.DoesNotContain(stage.View.Rivals, a => a.StayingArenaNumber > stage.GetCurLevelArenaCount());

        Assert.True(game.RunUntil(() => stage.IsShowingResults, maxFrames: 200));
        Assert.Equal(StageGame.MyPlayerWinDelay, game.Engine.Time.Time - arrivedAt, 0.02);
        var record = play.GameEntry.GameSave.LevelRecords.Find("LevelData_1.bytes")!;
        Assert.Equal((1, 1), (record.Plays, record.Wins));
        play.AnswerResults();
        Assert.True(game.RunUntil(() => stage.Status == GameStatusType.LoadingGameEntities, maxFrames: 10));
        var outcome = Assert.Single(game.Analytics.Events, e => e.Kind == AnalyticsEventKind.Progression && e.Status != AnalyticsProgressionStatus.Start);
        Assert.Equal(AnalyticsProgressionStatus.Complete, outcome.Status);
        Assert.Equal("Level_1", outcome.Progression[0]);
        Assert.Equal(2, play.GameEntry.GameSave.GameInfo.CurLevel);
        play.WaitForHome();
        // Pausing the application must write the save, so the level is read back from the data
        // folder rather than from memory.
        game.Engine.SetApplicationPaused(true);
        Assert.Equal(2, SavedGame.Read(game.DataFolder)!.CurLevel);
    }
}
