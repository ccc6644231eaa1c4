/*
 * Plays the first AI racer through its state machine in a booted game and checks what it does as
 * one state gives way to the next. xUnit builds a new instance per test, so the constructor gives
 * each test its own game, with the rivals' machines in place and the race just begun. A test then
 * waits for a state or forces one through Machine, steps frames, and compares positions, tile
 * counts and game time. Order matters: data a state reads has to be set before the change into it,
 * and clock readings have to be taken right beside the event they measure.
 */
using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.Input;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>An AI racer's states at their edges, on level 1 with the human racer standing by.</summary>
public sealed class AIStateTests : IDisposable
{
    private readonly GameHarness _game = new();

    private GameEntry GameEntry => _game.GameEntry;
    private readonly RaceScript _play;

    public AIStateTests()
    {
        _play = new RaceScript(_game);
        // Racer and Machine index the rivals and dereference the racer's machine without a check,
        // so nothing may use them until this wait has succeeded.
        Assert.True(_game.RunUntil(() => GameEntry.CurrentGame is StageGame { View.Rivals.Count: > 0 } stage
            && stage.View.Rivals.All(a => a.Fsm != null), maxFrames: 900));
        _play.WaitForHome();
        // Read before StartRace, because the start itself plays frames; a later reading would make
        // the first pause look too short.
        _startedAt = _game.Engine.Time.Time;
        _play.StartRace();
    }

    // When the race was about to begin: the frame before the player's first tap.
    private double _startedAt;

    public void Dispose() => _game.Dispose();

    private AIPlayerEntity Racer => _play.Stage.View.Rivals[0];

    /// <summary>
    /// The machine is nullable on the entity; the constructor's wait is what makes the
    /// null-forgiving operator hold here.
    /// </summary>
    private Fsm<AIPlayerEntity> Machine => Racer.Fsm!;

    /// <summary>
    /// Looked up afresh at each use, so it can stand inside a RunUntil condition. It is null while
    /// the racer has no state, which equals none of the expected types.
    /// </summary>
    private Type? State => _play.Stage.View.StateOf(Racer)?.GetType();

    /// <summary>Game seconds until the racer leaves its idle pause.</summary>
    private double PauseLength()
    {
        // The clock starts at this call and not at the entry into idle, so a caller that has
        // already played frames of the pause must add them to the result.
        Assert.Equal(typeof(AIPlayerStateIdle), State);
        var from = _game.Engine.Time.Time;
        Assert.True(_game.RunUntil(() => State != typeof(AIPlayerStateIdle), maxFrames: 120));
        Assert.Equal(typeof(AIPlayerStateStroll), State);
        return _game.Engine.Time.Time - from;
    }

    [Fact]
    public void AnAIRacerPausesOneSecondFromTheStartOfTheRaceAndItsMachineIsNamedByItsEntityId()
    {
        Assert.Equal(Racer.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), Machine.Name);
        // Entity ids of AI racers are negative, and the invariant culture above keeps the sign a
        // plain hyphen whatever the machine's settings.
        Assert.StartsWith("-", Machine.Name);
        Assert.Equal(typeof(AIPlayerStateIdle), State);
        Assert.True(_game.RunUntil(() => State != typeof(AIPlayerStateIdle), maxFrames: 120));
        Assert.Equal(typeof(AIPlayerStateStroll), State);
        // The tap is the first move of the frame it is reported in; the start reaches the racers a frame later.
        Assert.Equal(AIPlayerEntity.StartDelayDuration, _game.Engine.Time.Time - _startedAt, 0.06);
        // The delay is used up by the pause: left in the machine, it would still be there at the
        // next idle.
        Assert.False(Machine.HasData(RacerFsmData.DelayDuration));
    }

    [Fact]
    public void AfterADropTheRacerIsBackOnItsArenaWithoutTilesAndPausesOneSecondAndADropWhilePausingIsIgnored()
    {
        // At least one tile is needed, or the count of zero after the drop would prove nothing.
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateStroll) && Racer.GetCollectedResourceCount() > 0, maxFrames: 1200));
        var other = _play.Stage.View.Rivals[1];
        // The second rival is the control: its state object and tiles show that the drop touches
        // only the racer named in the event.
        var otherState = _play.Stage.View.StateOf(other);
        var otherTiles = other.GetCollectedResourceCount();

        GameEntry.Event.Fire(null, DropEventArgs.Create(GameEntry.Event.References, Racer));
        _game.Frames(1);

        Assert.Equal(0, Racer.GetCollectedResourceCount());
        // Measured in the arena's own space, so the limit of 10 units either way holds wherever
        // the arena stands in the world.
        var onArena = _play.Stage.GetArenaEntity(1)!.Transform.InverseTransformPoint(Racer.Transform.Position);
        Assert.True(MathF.Abs(onArena.X) <= 10f && MathF.Abs(onArena.Z) <= 10f, $"revived at {onArena}");
        Assert.Same(otherState, _play.Stage.View.StateOf(other));
        // Not an equality, since the other racer goes on playing and may pick up a tile in that
        // frame.
        Assert.True(other.GetCollectedResourceCount() >= otherTiles);

        // Pausing: a second fall is not even looked at.
        _play.PressAndRelease(Key.K);
        // The key press has handed the rivals a tile, so a second drop that was wrongly handled
        // would show as a loss here.
        var tiles = Racer.GetCollectedResourceCount();
        var position = Racer.Transform.Position;
        GameEntry.Event.Fire(null, DropEventArgs.Create(GameEntry.Event.References, Racer));
        _game.Frames(1);
        Assert.Equal(tiles, Racer.GetCollectedResourceCount());
        Assert.True(Vector3.Distance(position, Racer.Transform.Position) < 0.5f);

        // Four steps are added for the part of the pause that the key press and the second drop
        // had already used up.
        Assert.Equal(AIPlayerState.DropDelayDuration, PauseLength() + 4 * GameHarness.Step, 0.02);
    }

    [Fact]
    public void KnockedDownTheRacerIsThrownScattersItsTilesLandsAndPausesThirtyFiveHundredthsThenDrawsANewCount()
    {
        // Two tiles are handed out so that there is a stack to scatter. The presses play frames of
        // their own, hence the second wait for the stroll.
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateStroll), maxFrames: 120));
        _play.PressAndRelease(Key.K);
        _play.PressAndRelease(Key.K);
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateStroll), maxFrames: 120));
        // Knocked from behind, towards the middle of the arena.
        var knocker = Racer.Transform.Position + new Vector3(0f, 0f, -2f);

        // Set before the change of state, because the knocked-down state takes the direction of
        // the throw from it; the entry is gone again once that state is left.
        Machine.SetData(RacerFsmData.BeHitOtherPosition, knocker);
        Machine.ChangeState(typeof(AIPlayerStateBeHit));
        _game.Frames(1);
        Assert.Equal(0f, Racer.GetMovementDirection().Length());
        Assert.False(Racer.IsOnGround());
        // The knocker was put 2 units behind, so with the racer at z 5 it is at z 3 and the limit
        // is 5: the racer must have moved forward from where it stood.
        Assert.True(Racer.Transform.Position.Z > knocker.Z + 2f);
        // The stack scatters 0.2 s after the knock (where the racer lands it may pick up tiles of its own again).
        _game.Frames(14);
        Assert.Equal(0, Racer.GetCollectedResourceCount());

        Assert.True(_game.RunUntil(() => State != typeof(AIPlayerStateBeHit), maxFrames: 180));
        Assert.False(Machine.HasData(RacerFsmData.BeHitOtherPosition));
        Assert.Equal(AIPlayerStateBeHit.LandingDelayDuration, PauseLength() + GameHarness.Step, 0.02);
        // The upper bound of the draw is exclusive while InRange includes both ends, hence the
        // minus one.
        Assert.InRange(Machine.GetState<AIPlayerStateStroll>()!.GoBridgeResourceCount,
            AIPlayerStateStroll.MinGoBridgeResourceCount, AIPlayerStateStroll.MaxGoBridgeResourceCountExclusive - 1);
    }

    [Fact]
    public void OutOfTilesMidBridgeTheRacerTurnsBackInThatFrameAndStrollsOnceTwoUnitsBehindTheFoot()
    {
        for (var i = 0; i < 5; i++)
        {
            _play.PressAndRelease(Key.K);
        }
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateStroll), maxFrames: 120));
        // Forced, so that the test need not wait for the racer's own decision to go.
        Machine.ChangeState(typeof(AIPlayerStateGoBridge));
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateBridge), maxFrames: 900), $"never reached its bridge from {Racer.Transform.Position}");
        var bridge = _play.Stage.GetBridgeEntity(1, Racer.GetColorIndex())!;
        // The first row may be laid in the very frame it steps on.
        var carried = Racer.GetCollectedResourceCount() + bridge.Resources.ChildCount;
        var bridgeState = Machine.GetState<AIPlayerStateBridge>()!;

        // It turns in the frame in which the row under its machine needs a tile it does not have.
        Assert.True(_game.RunUntil(() => bridgeState.RunStatus == OnBridgeRunStatus.Back, maxFrames: 600));
        Assert.Equal(0, Racer.GetCollectedResourceCount());
        // No tile is lost or made on the way: what was carried, plus what already lay there, is
        // now on the bridge.
        Assert.Equal(carried, bridge.Resources.ChildCount);
        Assert.Equal(new Vector3(0f, 0f, -1f), Racer.GetMovementDirection());
        // The left side is the number of rows laid, which is also the index, from zero, of the
        // first missing row. Adding 0.75 before rounding down gives the row being stepped on: z
        // 1.3 becomes 2.05, row 2, so two rows must be laid.
        Assert.Equal(bridge.Resources.ChildCount / BridgeEntity.RowWidth,
            (int)MathF.Floor(bridge.Transform.InverseTransformPoint(Racer.Transform.Position).Z + 0.75f));

        Assert.True(_game.RunUntil(() => State != typeof(AIPlayerStateBridge), maxFrames: 600));
        Assert.Equal(typeof(AIPlayerStateStroll), State);
        // Negative z in the bridge's space lies before its foot.
        Assert.True(bridge.Transform.InverseTransformPoint(Racer.Transform.Position).Z < -BridgeProgress.LeaveDistance);
        Assert.Equal(1, Racer.StayingArenaNumber);
    }

    [Fact]
    public void LayingTheLastTileTheRacerPassesWalksOnHalfASecondAndStrollsOnTheNextArena()
    {
        var bridge = _play.Stage.GetBridgeEntity(1, Racer.GetColorIndex())!;
        // Two tiles more than the bridge takes, so that running out cannot turn the racer back.
        for (var i = 0; i < RaceScript.TilesToFill(bridge) + 2; i++)
        {
            _play.PressAndRelease(Key.K);
        }
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateStroll), maxFrames: 120));
        Machine.ChangeState(typeof(AIPlayerStateGoBridge));
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateBridge), maxFrames: 900));

        // The arena number changes while the racer is still in its bridge state, and the delay is
        // timed from that moment.
        Assert.True(_game.RunUntil(() => Racer.StayingArenaNumber == 2, maxFrames: 1200));
        var passedAt = _game.Engine.Time.Time;
        Assert.True(bridge.IsFull());
        Assert.Equal(typeof(AIPlayerStateBridge), State);
        Assert.True(_game.RunUntil(() => State != typeof(AIPlayerStateBridge), maxFrames: 60));
        Assert.Equal(AIPlayerStateBridge.PassStrollDelay, _game.Engine.Time.Time - passedAt, 0.02);
        Assert.Equal(typeof(AIPlayerStateStroll), State);
        Assert.Equal(AIPlayerEntity.RotationRateNormal, Racer.Transform.SceneObject.GetComponent<MyCharacterControl>()!.RotationRate);
    }

    [Fact]
    public void CarryingItsCountTheRacerWaitsFiveSecondsBeforeEachDrawAndGoesOnlyWhenADrawAllowsIt()
    {
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateStroll), maxFrames: 120));
        SideLineTheOthers();
        var count = Machine.GetState<AIPlayerStateStroll>()!.GoBridgeResourceCount;
        // Tests the count instead of the number of presses, because the racer can also pick up
        // tiles in the frames a press takes.
        while (Racer.GetCollectedResourceCount() < count)
        {
            _play.PressAndRelease(Key.K);
        }
        var reachedAt = _game.Engine.Time.Time;

        // An hour of frames is not needed: 3600 frames are one minute at 60 a second, room for
        // about twelve draws of 5 s.
        Assert.True(_game.RunUntil(() => State != typeof(AIPlayerStateStroll), maxFrames: 60 * 60));
        Assert.Equal(typeof(AIPlayerStateGoBridge), State);
        var waited = _game.Engine.Time.Time - reachedAt;
        Assert.True(waited >= AIPlayerStateStroll.GoBridgeDecisionDelay, $"went after {waited} s");
        // Each draw takes 5 s and the next wait starts in the frame after a failed one.
        var draws = Math.Round(waited / AIPlayerStateStroll.GoBridgeDecisionDelay);
        // The slack grows with the draws. After 10.05 s, 2.01 rounds to 2 draws, 10 s are
        // expected, and 3 * 2 steps allow 0.1 s.
        Assert.Equal(draws * AIPlayerStateStroll.GoBridgeDecisionDelay, waited, (draws + 1) * 2 * GameHarness.Step);
    }

    /// <summary>The other AI racers stand still on the farthest arena shown, out of reach of the one under test.</summary>
    private void SideLineTheOthers()
    {
        var farthest = _play.Stage.GetCurLevelArenaCount();
        // Arenas that are not shown have no entity, so the search walks down from the last number
        // to one that stands.
        while (_play.Stage.GetArenaEntity(farthest) == null)
        {
            farthest--;
        }
        foreach (var other in _play.Stage.View.Rivals.Skip(1))
        {
            // The end state comes first, so that no strolling state sets the racer running again
            // after it is stopped and moved.
            other.Fsm!.ChangeState(typeof(AIPlayerStateEnd));
            other.StopRun();
            other.Relive(_play.Stage.GetRelivePosition(farthest));
        }
    }
}
