/*
 * Runs the whole game in a headless harness and checks how the human racer changes state at the
 * limits of its input. The test class is built anew for each test case, so the constructor gives
 * every case its own game, already waiting at the home screen, and Dispose ends it. A test sets
 * fingers, keys or a forced state through the harness and the race script, steps frames so that
 * the game sees them, then reads state, direction and speed. Input set without a following frame
 * has not reached the racer yet, so the order of hold, step and assert matters.
 */
using System.Numerics;
using Pontera.Platform.Input;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>The human racer's states at their edges, on level 1, driven through the touch layer and the keys.</summary>
public sealed class HumanStateTests : IDisposable
{
    private readonly GameHarness _game = new();

    private GameEntry GameEntry => _game.GameEntry;
    private readonly RaceScript _play;

    public HumanStateTests()
    {
        _play = new RaceScript(_game);
        _play.WaitForHome();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The offset is divided by the joystick radius of 150 pixels: 7 / 150 is about 0.047 and stays
    /// idle, 7.5 / 150 is exactly 0.05 and runs, so the limit itself counts as running. The 7 pixel
    /// case shows that steering and running have separate thresholds.
    /// </summary>
    [Theory]
    [InlineData(4f, false, false)]     // inside the dead zone: no direction, no run
    [InlineData(7f, true, false)]      // past the dead zone, 0.047 of the radius: steered, still standing by
    [InlineData(7.5f, true, true)]     // exactly 0.05 of the radius
    [InlineData(60f, true, true)]
    public void ADragRunsOnceTheKnobIsAtLeastAFiveHundredthOfTheRadiusOffItsBase(float pixels, bool steered, bool runs)
    {
        // The pixel values in the cases only mean what they say at this radius; with another one
        // this line fails first and points at the cause.
        Assert.Equal(150f, _play.JoystickRadius);
        // The first touch sets the joystick's base under the finger, so the later hold is a drag
        // of exactly the given pixels.
        _game.Fingers.Hold(0, RaceScript.Anchor);
        _game.Frames(1);
        Assert.Equal(typeof(MyPlayerStateIdle), _play.HumanState);

        _game.Fingers.Hold(0, RaceScript.Anchor + new Vector2(pixels, 0f));
        _game.Frames(1);

        Assert.Equal(runs ? typeof(MyPlayerStateRun) : typeof(MyPlayerStateIdle), _play.HumanState);
        // The direction keeps the drag's length in pixels instead of being normalised: 60 pixels
        // to the right give (60, 0, 0).
        Assert.Equal(steered ? new Vector3(pixels, 0f, 0f) : Vector3.Zero, _play.Human.GetMovementDirection());
    }

    [Fact]
    public void AFingerOnTheReviveButtonNeitherMovesTheJoystickNorRunsAndTheHomeScreenComesBackWithItsGuide()
    {
        GameEntry.Event.Fire(null, DropEventArgs.Create(GameEntry.Event.References, _play.Human));
        Assert.True(_game.RunUntil(() => GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        _game.Frames(20);
        // Read before the finger goes down, so any movement the touch causes shows up in the
        // comparison below.
        var knob = _play.Knob.ScreenPosition;
        var button = _play.ButtonCentre<ReliveForm>("BtnRelive");

        _game.Fingers.Hold(0, button);
        _game.Frames(1);
        // A drag of (40, 30) is 50 pixels long, a third of the radius and far past the running
        // limit, so an idle racer here proves that the joystick did not take the finger.
        _game.Fingers.Hold(0, button + new Vector2(40f, 30f));
        _game.Frames(5);
        Assert.Equal(knob, _play.Knob.ScreenPosition);
        Assert.Equal(typeof(MyPlayerStateIdle), _play.HumanState);
        Assert.Equal(Vector3.Zero, _play.Human.GetMovementDirection());

        // The button answers when the finger lifts, after which the home screen returns with the
        // racer still idle.
        _game.Fingers.Lift(0);
        Assert.True(_game.RunUntil(() => _play.Stage.View.IsHomeFormOpen, maxFrames: 10));
        Assert.Equal(typeof(MyPlayerStateIdle), _play.HumanState);
        var guide = _play.Form<HomeForm>().Transform.FindDescendant("ImgGuide")!.SceneObject;
        Assert.True(guide.ActiveSelf);
        // The guide is hidden by the next touch on the joystick, which shows that the returned
        // home screen still listens for it.
        _play.TouchDown();
        Assert.False(guide.ActiveSelf);
    }

    [Fact]
    public void WithTwoFingersDownLiftingEitherEndsTheRunAndTheOtherFingersNextDragRunsAgain()
    {
        _game.Fingers.Hold(0, RaceScript.Anchor);
        _game.Fingers.Hold(1, RaceScript.Anchor + new Vector2(200f, 0f));
        _game.Frames(1);
        // 60 pixels are 0.4 of the radius, enough to run even with a second finger resting
        // elsewhere.
        _game.Fingers.Hold(0, RaceScript.Anchor + new Vector2(0f, 60f));
        _game.Frames(1);
        Assert.Equal(typeof(MyPlayerStateRun), _play.HumanState);

        // The finger lifted is not the one that steered, yet the run ends and the direction is
        // cleared.
        _game.Fingers.Lift(1);
        _game.Frames(1);
        Assert.Equal(typeof(MyPlayerStateIdle), _play.HumanState);
        Assert.Equal(Vector3.Zero, _play.Human.GetMovementDirection());
        // The joystick re-centred under the lifted finger.
        Assert.Equal(RaceScript.Anchor + new Vector2(200f, 0f), _play.Joystick.ScreenPosition);

        // Finger 0 was never lifted. Its new position counts as a drag and starts the run again
        // without a fresh touch.
        _game.Fingers.Hold(0, RaceScript.Anchor + new Vector2(0f, 120f));
        _game.Frames(1);
        Assert.Equal(typeof(MyPlayerStateRun), _play.HumanState);
    }

    /// <summary>
    /// The speed limit is checked at two points of the line, its middle and its end. From 12 down
    /// to a walk speed of 8, for example, the middle would be 10, whichever duration is used.
    /// </summary>
    [Theory]
    [InlineData(1.0)]  // off a bridge
    [InlineData(0.5)]  // off a slide
    public void ArrivingAtRunAboveTheWalkSpeedTheLimitFallsToItInAStraightLine(double seconds)
    {
        _play.TouchDown();
        _play.Human.SetMaxWalkSpeed(12f);
        var walk = _play.Human.GetMaxWalkSpeed();

        _play.ForceHumanState(typeof(MyPlayerStateRun), decelerateDuration: seconds);
        // The harness steps 60 frames for a second, so the cases take 60 and 30 frames.
        var frames = (int)Math.Round(seconds * 60);
        _game.Frames(frames / 2);
        Assert.Equal(12f + (walk - 12f) / 2f, _play.Human.GetCurSpeed(), 0.05f);
        // One frame more than the remaining half, so the line has certainly ended and the speed
        // can be compared exactly instead of within a tolerance.
        _game.Frames(frames / 2 + 1);

        Assert.Equal(walk, _play.Human.GetCurSpeed());
        _play.Lift();
        // The duration must not stay in the state machine's data, where a later run could find it
        // and slow down from a speed it never had.
        Assert.False(_play.HumanFsm.HasData(RacerFsmData.DecelerateDuration));
    }

    [Fact]
    public void AfterAKnockDownAFingerStillHeldOffTheJoystickRunsAtOnceAtTheWalkSpeed()
    {
        // The finger stays down from here to the end of the test; no later line touches it.
        _play.Steer(new Vector3(1f, 0f, 0f));
        _game.Frames(10);
        _play.ForceHumanState(typeof(MyPlayerStateBeHit));
        _play.Human.SetMaxWalkSpeed(3f);

        Assert.True(_game.RunUntil(() => _play.HumanState != typeof(MyPlayerStateBeHit), maxFrames: 120));
        // The knock-down leads to idle first and not straight to the run, even with the finger
        // held.
        Assert.Equal(typeof(MyPlayerStateIdle), _play.HumanState);
        // The held finger's next update, in the next frame, starts the run.
        _game.Frames(1);

        Assert.Equal(typeof(MyPlayerStateRun), _play.HumanState);
        // Only one frame of running has passed, so the walk speed has to apply at once, without a
        // ramp.
        Assert.Equal(_play.Human.GetMaxWalkSpeed(), _play.Human.GetCurSpeed());
        Assert.False(_play.HumanFsm.HasData(RacerFsmData.BeHitOtherPosition));
    }

    [Fact]
    public void ReleasingFGivesTheHumanRacerOneTileAndReleasingKGivesEveryAIRacerOne()
    {
        _game.Frames(60);
        var ai = _play.Stage.View.Rivals.Select(a => a.GetCollectedResourceCount()).ToArray();
        var human = _play.HumanTiles;

        // The key acts on release: three frames of holding it give nothing, and the frame after
        // the release gives exactly one tile.
        _game.Engine.Keyboard.SetKey(Key.F, true);
        _game.Frames(3);
        Assert.Equal(human, _play.HumanTiles);
        _game.Engine.Keyboard.SetKey(Key.F, false);
        _game.Frames(1);
        Assert.Equal(human + 1, _play.HumanTiles);

        _play.PressAndRelease(Key.K);
        // A strolling racer may pick a tile up in the same frames: at least one more each.
        Assert.All(_play.Stage.View.Rivals.Select((a, i) => a.GetCollectedResourceCount() - ai[i]), more => Assert.InRange(more, 1, 2));
        // The human count has not moved since F, so K reaches the rivals alone.
        Assert.Equal(human + 1, _play.HumanTiles);
    }

    [Fact]
    public void OnTheBridgeAnotherEnterBridgeEventIsNotAnsweredAndSwipesSwitchTheWayOnlyWhenItChanges()
    {
        _play.PressAndRelease(Key.F);
        _play.ForceHumanState(typeof(MyPlayerStateBridge));
        var bridge = _play.HumanFsm.GetState<MyPlayerStateBridge>()!;
        _game.Frames(20);
        var climbed = _play.HumanPosition;

        // If the bridge state answered this event, the racer would be set back to the start of the
        // bridge, and its Z would drop below the value noted before.
        GameEntry.Event.Fire(_play.Human, PlayerEnterBridgeEventArgs.Create(GameEntry.Event.References, _play.Human, _play.Human.GetColorIndex()));
        _game.Frames(1);
        Assert.True(_play.HumanPosition.Z >= climbed.Z, "entered the bridge again");

        // No finger: it climbed by itself; a lifted finger stops it; a swipe down sends it back.
        _play.TouchDown();
        _play.Lift();
        Assert.Equal(OnBridgeRunStatus.Stop, bridge.RunStatus);
        Assert.Equal(Vector3.Zero, _play.Human.GetMovementDirection());
        _play.TouchDown();
        // The vertical part decides: 12 down against 2 sideways turns the racer back. The sideways
        // swipe and the 9 pixel one that follow change nothing, while 10 pixels up is just enough
        // to send it forward.
        _play.Swipe(new Vector2(2f, -12f));
        Assert.Equal(OnBridgeRunStatus.Back, bridge.RunStatus);
        _play.Swipe(new Vector2(12f, 0f));
        Assert.Equal(OnBridgeRunStatus.Back, bridge.RunStatus);
        _play.Swipe(new Vector2(0f, 9f));
        Assert.Equal(OnBridgeRunStatus.Back, bridge.RunStatus);
        _play.Swipe(new Vector2(0f, 10f));
        Assert.Equal(OnBridgeRunStatus.Forward, bridge.RunStatus);
    }
}
