/*
 * Runs the real game in a harness and checks when the AI racer changes state. The constructor
 * brings the game to a started race with the first rival strolling and the others parked; each
 * test then forces the state, tiles, position or random seed it needs, steps a few frames and
 * reads the state again. RaceScript gives access to the stage and the human racer, while the
 * harness drives the frames and the clock. Each case has its own game, as xUnit builds a new
 * instance for it.
 */
using System.Numerics;
using System.Reflection;
using Pontera.Platform.Input;
using Pontera.Platform.Timing;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>
/// The AI racer's rules that only show in the running game: whom it answers, when it can be knocked over, its draw
/// and its slide. Level 1, the race begun, one AI racer strolling and the others parked on the farthest arena.
/// </summary>
public sealed class AIRuleCoverageTests : IDisposable
{
    private readonly GameHarness _game = new();

    private GameEntry GameEntry => _game.GameEntry;
    private readonly RaceScript _play;

    public AIRuleCoverageTests()
    {
        _play = new RaceScript(_game);
        // At least two rivals are needed, one under test and one parked, and each needs its state
        // machine before a test can read or force a state.
        Assert.True(_game.RunUntil(() => GameEntry.CurrentGame is StageGame { View.Rivals.Count: > 1 } stage
            && stage.View.Rivals.All(a => a.Fsm != null), maxFrames: 900));
        _play.StartRace();
        Assert.True(_game.RunUntil(() => State == typeof(AIPlayerStateStroll), maxFrames: 120));
        SideLineTheOthers();
    }

    public void Dispose() => _game.Dispose();

    private AIPlayerEntity Racer => _play.Stage.View.Rivals[0];

    private AIPlayerEntity Parked => _play.Stage.View.Rivals[1];

    /// <summary>
    /// Read afresh from the stage at each use, so it can serve as a condition while frames run.
    /// Null while the racer has no state.
    /// </summary>
    private Type? State => _play.Stage.View.StateOf(Racer)?.GetType();

    private Vector3 ArenaMiddle => _play.Stage.GetRelivePosition(1);

    [Theory]
    [InlineData(true, typeof(AIPlayerStateBridge))]
    [InlineData(false, typeof(AIPlayerStateGoBridge))]
    public void OnTheWayToItsBridgeTheRacerAnswersOnlyAnEntranceOfItsOwnColour(bool ownColour, Type then)
    {
        Racer.Fsm!.ChangeState(typeof(AIPlayerStateGoBridge));
        var colour = ownColour ? Racer.GetColorIndex() : Parked.GetColorIndex();
        // Were the two colours equal, the foreign-colour case would fire the racer's own colour
        // and prove nothing.
        Assert.NotEqual(Racer.GetColorIndex(), Parked.GetColorIndex());

        GameEntry.Event.Fire(Racer, PlayerEnterBridgeEventArgs.Create(GameEntry.Event.References, Racer, colour));
        _game.Frames(2);

        Assert.Equal(then, State);
    }

    [Theory]
    [InlineData(false, typeof(AIPlayerStateStroll))]
    [InlineData(true, typeof(AIPlayerStateEnd))]
    public void OnASlideTheRacerHeedsOnlyItsOwnJumpAndLandsFromOneSecondAfterItToStrollOrOnTheFinishToEnd(bool onFinish, Type then)
    {
        if (onFinish)
        {
            // The finish has to be loaded and given frames before its Arrival point can be looked
            // up.
            _play.Stage.LoadEnd();
            _game.Frames(2);
            Racer.Relive(_play.Stage.View.End!.Transform.Find("Arrival")!.Position);
        }
        else
        {
            Racer.Relive(ArenaMiddle);
        }
        Racer.Fsm!.ChangeState(typeof(AIPlayerStateTakeSlide));
        Racer.StopRun();
        // Half a minute is not needed: thirty frames let the stopped racer settle, and the asserts
        // below confirm which ground it stands on.
        _game.Frames(30);
        Assert.True(Racer.IsOnGround());
        Assert.Equal(onFinish, Racer.IsOnGroundEnd());

        // Another racer's jump: nothing is watched for, however long the racer stands.
        GameEntry.Event.Fire(null, PlayerJumpEventArgs.Create(GameEntry.Event.References, Parked));
        _game.Frames(90);
        Assert.Equal(typeof(AIPlayerStateTakeSlide), State);

        // Only the racer in the event differs from the one fired above, so the change that follows
        // comes from its own jump.
        GameEntry.Event.Fire(null, PlayerJumpEventArgs.Create(GameEntry.Event.References, Racer));
        Assert.True(_game.RunUntil(() => !Racer.IsOnGround(), maxFrames: 10), "never jumped");
        // Taken in the first frame off the ground, which can be slightly later than the moment the
        // state started its watch. The tolerance of three frame steps below covers that.
        var jumpedAt = _game.Engine.Time.Time;
        Assert.True(_game.RunUntil(() => State != typeof(AIPlayerStateTakeSlide), maxFrames: 180));

        // Back on the ground well before the watch opens: it ends the state at the watch's first frame.
        Assert.Equal(AIPlayerStateTakeSlide.LandingWatchDelay, _game.Engine.Time.Time - jumpedAt, 3 * GameHarness.Step);
        Assert.Equal(then, State);
    }

    [Theory]
    [InlineData(typeof(AIPlayerStateStroll), true)]
    [InlineData(typeof(AIPlayerStateGoBridge), false)]
    [InlineData(typeof(AIPlayerStateBridge), false)]
    [InlineData(typeof(AIPlayerStateTakeSlide), false)]
    public void OnlyAStrollingRacerIsKnockedOverByAStrongerRacerAtItsHeels(Type state, bool knockedOver)
    {
        // Enough tiles to climb a few rows without turning back.
        for (var i = 0; i < 9; i++)
        {
            _play.PressAndRelease(Key.K);
        }
        Racer.Fsm!.ChangeState(state);
        // Counted after the key presses above, so the human stays five tiles ahead of whatever the
        // racer holds by then.
        GiveTiles(_play.Human, Racer.GetCollectedResourceCount() + 5);

        // Stops at the first change of state, so that a knock-over is seen before the racer moves
        // on from it.
        for (var frame = 0; frame < 20 && State == state; frame++)
        {
            // The racer may be moving, so the human is put back two units behind it before every
            // frame.
            _play.Human.Relive(Racer.Transform.Position + new Vector3(0f, 0f, -2f));
            _game.Frames(1);
        }

        Assert.Equal(knockedOver ? typeof(AIPlayerStateBeHit) : state, State);
        // Shows that the human was still the stronger at the end, so a racer left standing was
        // spared by its state and not by its tile count.
        Assert.True(_play.HumanTiles > Racer.GetCollectedResourceCount());
    }

    [Theory]
    [InlineData(true, typeof(AIPlayerStateBeHit))]
    [InlineData(false, typeof(AIPlayerStateGoBridge))]
    public void InTheFrameAStrollingRacerMayGoToItsBridgeAStrongerRacerCloseByKnocksItOverFirst(bool strongerAlongside, Type then)
    {
        var stroll = Racer.Fsm!.GetState<AIPlayerStateStroll>()!;
        // With its tile goal met and the draw set below, the racer is ready to leave for its
        // bridge, so both rules compete in a single frame.
        GiveTiles(Racer, stroll.GoBridgeResourceCount);
        GiveTiles(_play.Human, stroll.GoBridgeResourceCount + 5);
        Racer.Relive(ArenaMiddle);
        _game.Frames(1);
        Assert.Equal(typeof(AIPlayerStateStroll), State);

        // The draw's outcome, set as a won draw leaves it.
        typeof(AIPlayerStateStroll).GetField("_isCanGoBridge", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(stroll, true);
        // Without this the human stays where it was, and the same frame sends the racer to its
        // bridge.
        if (strongerAlongside)
        {
            _play.Human.Relive(Racer.Transform.Position + new Vector3(2f, 0f, 0f));
        }
        _game.Frames(1);

        Assert.Equal(then, State);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void AfterItsFiveSecondWaitTheRacerGoesToItsBridgeOnlyOnADrawAboveThirty(int draw, bool goes)
    {
        // Searches for a seed whose first Range(0, 100) gives the wanted number. First throws if
        // no seed in the range does.
        var seed = Enumerable.Range(0, 100_000).First(s => new SharedRandom(s).Range(0, 100) == draw);
        var stroll = Racer.Fsm!.GetState<AIPlayerStateStroll>()!;
        GiveTiles(Racer, stroll.GoBridgeResourceCount);
        // The wait starts in the next stroll frame.
        var reachedAt = _game.Engine.Time.Time;
        // Stops 0.1 s before the wait ends. The racer must still be strolling then, which rules
        // out an earlier decision.
        Assert.True(_game.RunUntil(() => _game.Engine.Time.Time >= reachedAt + AIPlayerStateStroll.GoBridgeDecisionDelay - 0.1, maxFrames: 400));
        Assert.Equal(typeof(AIPlayerStateStroll), State);

        // Around the end of the wait every frame starts from the chosen draw.
        while (State == typeof(AIPlayerStateStroll) && _game.Engine.Time.Time < reachedAt + AIPlayerStateStroll.GoBridgeDecisionDelay + 0.1)
        {
            // Reseeding before each frame means the first such draw in it gives the chosen number,
            // whichever frame the decision falls in.
            _game.Engine.Random.Seed(seed);
            _game.Frames(1);
        }
        // A lost draw only starts the next wait.
        _game.RunUntil(() => State != typeof(AIPlayerStateStroll), maxFrames: 60);

        Assert.Equal(goes ? typeof(AIPlayerStateGoBridge) : typeof(AIPlayerStateStroll), State);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void AStrollTargetCountsAsReachedWithinOneUnitAndTheNextIsAtLeastTenAway(float shortOfTarget, bool reached)
    {
        // Held still, the racer goes on steering at its target.
        Racer.SetMaxWalkSpeed(0f);
        _game.Frames(30);
        // The movement direction is used as the whole vector to the target, not a unit vector, so
        // adding it to the position gives the target itself.
        var target = Flat(Racer.Transform.Position + Racer.GetMovementDirection());

        // The factors 0.6 and 0.8 form a vector of length one, so the racer stands exactly the
        // given distance away: 0.9 becomes offsets of 0.54 and 0.72.
        var standAt = target - new Vector3(shortOfTarget * 0.6f, 0f, shortOfTarget * 0.8f);
        Racer.Relive(standAt with { Y = Racer.Transform.Position.Y });
        _game.Frames(2);

        Assert.Equal(typeof(AIPlayerStateStroll), State);
        var steeringAt = Flat(Racer.Transform.Position + Racer.GetMovementDirection());
        if (reached)
        {
            // A reached target is replaced, and the new one is measured from where the racer was
            // placed.
            Assert.True(Vector3.Distance(steeringAt, Flat(standAt)) >= 10f, $"next target {steeringAt} from {standAt}");
        }
        else
        {
            Assert.True(Vector3.Distance(steeringAt, target) < 0.05f, $"target moved from {target} to {steeringAt}");
        }
    }

    [Fact]
    public void TheHumanRacerKnocksOverAnAIRacerThatAnotherStrongerAIRacerAlsoReaches()
    {
        GiveTiles(_play.Human, Racer.GetCollectedResourceCount() + 5);
        // Both are equally strong and, once placed below, equally near on opposite sides, so
        // neither strength nor distance favours the human.
        GiveTiles(Parked, Racer.GetCollectedResourceCount() + 5);
        var middle = ArenaMiddle;
        Racer.Relive(middle);
        _play.Human.Relive(middle + new Vector3(-2f, 0f, 0f));
        Parked.Relive(middle + new Vector3(2f, 0f, 0f));
        _game.Frames(1);

        Assert.Equal(typeof(AIPlayerStateBeHit), State);
        // The state alone does not tell who struck. The stored position does, as the two stand
        // about four units apart and the check allows only 0.5.
        var knocker = Racer.Fsm!.GetData<Vector3>(RacerFsmData.BeHitOtherPosition);
        Assert.True(Vector3.Distance(knocker, _play.HumanPosition) < 0.5f, $"knocked from {knocker}");
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>
    /// Tops up to the count and never takes tiles away: a racer that already holds more keeps them.
    /// </summary>
    private static void GiveTiles(PlayerEntity racer, int count)
    {
        while (racer.GetCollectedResourceCount() < count)
        {
            racer.AddResource();
        }
    }

    /// <summary>The other AI racers stand still on the farthest arena shown, out of reach of the one under test.</summary>
    private void SideLineTheOthers()
    {
        // Later arenas may not have an entity yet, so the search steps down from the last number
        // to one that has.
        var farthest = _play.Stage.GetCurLevelArenaCount();
        while (_play.Stage.GetArenaEntity(farthest) == null)
        {
            farthest--;
        }
        foreach (var other in _play.Stage.View.Rivals.Skip(1))
        {
            // The end state and the stop come before the move, so the racer does not stroll off
            // from its parking place.
            other.Fsm!.ChangeState(typeof(AIPlayerStateEnd));
            other.StopRun();
            other.Relive(_play.Stage.GetRelivePosition(farthest));
        }
    }
}
