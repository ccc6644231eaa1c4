using System.Numerics;
using Pontera.Platform.Analytics;
using Pontera.Platform.Input;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>
/// Moments after which a racer used to stand in one state for good: each one now leads on to where a racer that got
/// there by the usual way goes.
/// </summary>
public sealed class StuckRacerTests
{
    [Fact]
    public void OutOfTilesOnTheLastRowBeforeASlideTheTileThatCompletesTheBridgeSendsTheHumanRacerDownTheSlide()
    {
        using var game = new GameHarness(prepareDataFolder: folder => RaceScript.SaveLevel(folder, 3));
        var play = new RaceScript(game);
        play.WaitForHome();
        play.SideLineRivals();
        CrossOwnBridge(play);
        Assert.Equal(2, play.Human.StayingArenaNumber);
        Assert.NotNull(play.Stage.GetVehicleEntity(2, play.Human.GetColorIndex()));

        StandOnTheLastRowOutOfTiles(play);
        CompleteTheBridgeWithTheDevelopmentKey(play);

        Assert.Equal(typeof(MyPlayerStateTakeSlide), play.HumanState);
        Assert.Equal(3, play.Human.StayingArenaNumber);
        // It rides the slide as a racer that walked over the bridge does: down, off the jump, onto arena 3.
        Assert.Equal(new Vector3(0f, 0f, 1f), play.Human.GetMovementDirection());
        Assert.True(game.RunUntil(() => play.HumanState != typeof(MyPlayerStateTakeSlide), maxFrames: 600),
            $"still on the slide at {play.HumanPosition}");
        Assert.Equal(typeof(MyPlayerStateRun), play.HumanState);
        var onArena = play.Stage.GetArenaEntity(3)!.Transform.InverseTransformPoint(play.HumanPosition);
        Assert.True(MathF.Abs(onArena.X) < 12f && MathF.Abs(onArena.Z) < 12f && MathF.Abs(onArena.Y) < 0.2f, $"landed at {onArena} off arena 3");
    }

    [Fact]
    public void OutOfTilesOnTheLastRowOfTheEndBridgeTheTileThatCompletesItTakesTheHumanRacerIntoTheFinishAndWins()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        play.SideLineRivals();
        CrossOwnBridge(play);
        CrossOwnBridge(play);
        Assert.Equal(3, play.Human.StayingArenaNumber);
        Assert.True(play.OwnBridge().IsEndBridge());

        StandOnTheLastRowOutOfTiles(play);
        CompleteTheBridgeWithTheDevelopmentKey(play);

        Assert.Equal(typeof(MyPlayerStateEnd), play.HumanState);
        // Won, the level is rebuilt without this racer: where it stood is asked only when it was never ranked.
        var won = game.RunUntil(() => game.Analytics.Events.Any(e => e.Status == AnalyticsProgressionStatus.Complete), maxFrames: 600);
        Assert.True(won, won ? null : $"never ranked, standing at {play.HumanPosition}");
        play.AnswerResults();
        Assert.True(game.RunUntil(() => play.GameEntry.GameSave.GameInfo.CurLevel == 2, maxFrames: 300));
    }

    [Fact]
    public void AnAIRacerThatSetsOffForItsBridgeStandingInItsEntranceAlreadyTakesTheBridge()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.StartRace();
        var stage = play.Stage;
        var racer = stage.View.Rivals[0];
        var machine = racer.Fsm!;
        Assert.True(game.RunUntil(() => machine.CurrentState is AIPlayerStateStroll, maxFrames: 120));
        // Every rival, this one too: it waits in the finish state, which answers no entrance.
        play.SideLineRivals();
        for (var i = 0; i < 6; i++)
        {
            play.PressAndRelease(Key.K);
        }
        var bridge = stage.GetBridgeEntity(1, racer.GetColorIndex())!;

        // It stands in its bridge's entrance while in a state that does not answer it, as a strolling racer does not:
        // the entrance has told of it, and it will not tell again while the racer stays.
        racer.Relive(bridge.Transform.Position + new Vector3(0f, 0.1f, -0.7f));
        game.Frames(10);
        Assert.IsType<AIPlayerStateEnd>(machine.CurrentState);
        var standing = bridge.Transform.InverseTransformPoint(racer.Transform.Position);
        Assert.True(standing.Z > -1.3f && standing.Z < 0f && MathF.Abs(standing.X) < 1f, $"not in the entrance: {standing}");

        machine.ChangeState(typeof(AIPlayerStateGoBridge));

        Assert.True(game.RunUntil(() => machine.CurrentState is not AIPlayerStateGoBridge, maxFrames: 300),
            $"still heading for its bridge at {bridge.Transform.InverseTransformPoint(racer.Transform.Position)}");
        Assert.IsType<AIPlayerStateBridge>(machine.CurrentState);
        Assert.True(game.RunUntil(() => bridge.Resources.ChildCount > 0, maxFrames: 300), "lays no tile");
    }

    [Fact]
    public void AnAIRacerThatSetsOffForItsBridgeElsewhereStillWalksThereFirst()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.StartRace();
        var racer = play.Stage.View.Rivals[0];
        var machine = racer.Fsm!;
        Assert.True(game.RunUntil(() => machine.CurrentState is AIPlayerStateStroll, maxFrames: 120));
        play.SideLineRivals();
        var bridge = play.Stage.GetBridgeEntity(1, racer.GetColorIndex())!;
        racer.Relive(bridge.Transform.Position + new Vector3(0f, 0.1f, -8f));
        game.Frames(2);

        machine.ChangeState(typeof(AIPlayerStateGoBridge));
        game.Frames(1);

        Assert.IsType<AIPlayerStateGoBridge>(machine.CurrentState);
        Assert.True(game.RunUntil(() => machine.CurrentState is AIPlayerStateBridge, maxFrames: 600));
    }

    /// <summary>
    /// Gives the human racer one tile short of its bridge and walks it on: it lays all it has and stands on the last
    /// row, still climbing as far as its state goes, the finger held still.
    /// </summary>
    private static void StandOnTheLastRowOutOfTiles(RaceScript play)
    {
        var bridge = play.OwnBridge();
        ClearOwnTiles(play);
        var short1 = RaceScript.TilesToFill(bridge) - bridge.Resources.ChildCount - 1;
        Assert.True(play.HumanTiles <= short1, $"carries {play.HumanTiles} already");
        while (play.HumanTiles < short1)
        {
            play.PressAndRelease(Key.F);
        }
        Assert.True(play.EnterOwnBridge(), $"{play.HumanState?.Name} at {play.HumanPosition}");
        Assert.True(play.Game.RunUntil(() => play.HumanTiles == 0 && play.Human.GetMovementDirection() == Vector3.Zero, maxFrames: 900));
        play.Game.Frames(30);
        Assert.Equal(typeof(MyPlayerStateBridge), play.HumanState);
        Assert.Equal(OnBridgeRunStatus.Forward, play.HumanFsm.GetState<MyPlayerStateBridge>()!.RunStatus);
        Assert.Equal(RaceScript.TilesToFill(bridge) - 1, bridge.Resources.ChildCount);
        Assert.True(BridgeProgress.IsLeave(bridge, play.HumanPosition, true), "stands less than 2 units up its bridge");
    }

    /// <summary>The development key's tile lays the last slot; the racer passes its bridge.</summary>
    private static void CompleteTheBridgeWithTheDevelopmentKey(RaceScript play)
    {
        var bridge = play.OwnBridge();
        play.PressAndRelease(Key.F);
        Assert.True(play.Game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBridge), maxFrames: 300));
        Assert.True(bridge.IsFull());
    }

    private static void CrossOwnBridge(RaceScript play)
    {
        var bridge = play.OwnBridge();
        ClearOwnTiles(play);
        while (play.HumanTiles < RaceScript.TilesToFill(bridge) - bridge.Resources.ChildCount)
        {
            play.PressAndRelease(Key.F);
        }
        Assert.True(play.EnterOwnBridge(), $"{play.HumanState?.Name} at {play.HumanPosition}");
        Assert.True(play.Game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBridge), maxFrames: 900));
        Assert.True(bridge.IsFull());
    }

    /// <summary>
    /// Takes the human racer's tiles off its arena, once they have all appeared (one a frame after the racer arrives),
    /// with the finger lifted meanwhile: on its way to the bridge it picks up nothing, and carries what it is given.
    /// </summary>
    private static void ClearOwnTiles(RaceScript play)
    {
        var arena = play.Human.StayingArenaNumber;
        var colour = play.Human.GetColorIndex();
        play.Lift();
        int Standing() => play.TilesOn(arena).Count(t => t.GetColorIndex() == colour && t.GetStatus() == ResourceStatus.NotCollected);
        var last = -1;
        var unchanged = 0;
        for (var i = 0; i < 900 && unchanged < 10; i++)
        {
            var now = Standing();
            unchanged = now > 0 && now == last ? unchanged + 1 : 0;
            last = now;
            play.Game.Frames(1);
        }
        Assert.True(unchanged >= 10, $"the tiles of arena {arena} never settled");
        play.Stage.GetArenaEntity(arena)!.ClearResources(colour);
        play.Game.Frames(2);
        Assert.Equal(0, Standing());
    }
}
