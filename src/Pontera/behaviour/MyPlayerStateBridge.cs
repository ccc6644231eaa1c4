using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.Touch;

namespace Pontera;

/// <summary>
/// The human racer on the bridge of its colour out of its arena. It climbs by itself, laying its tiles row by row;
/// a swipe up climbs, a swipe down goes back, lifting a finger stops. It leaves over the full bridge (to a slide, the
/// finish, or the next arena) or back off the foot; its speed follows the slope.
/// </summary>
public class MyPlayerStateBridge : MyPlayerState
{
    /// <summary>Squared pixels a finger must move in one frame for a swipe to count (10 pixels).</summary>
    public const float MinSwipeSqrPixels = 100f;

    /// <summary>Degrees either side of straight up or straight down within which a swipe counts.</summary>
    public const float SwipeHalfAngle = 45f;

    /// <summary>Deceleration time handed to the run when the racer leaves the bridge.</summary>
    public const double LeaveDecelerateDuration = 1;

    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The way up every bridge.</summary>
    private static readonly Vector3 Uphill = new(0f, 0f, 1f);

    private BridgeClimb _climb = null!;

    private Action<Finger> _onFingerUpdate = null!;
    private Action<Finger> _onFingerUp = null!;

    /// <summary>Which way the racer is moving on the bridge now.</summary>
    public OnBridgeRunStatus RunStatus => _climb.RunStatus;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _climb = UsePart(new BridgeClimb(_entity, _stageGame));
        _onFingerUpdate = OnFingerUpdate;
        _onFingerUp = OnFingerUp;
    }

    protected override void OnEnter(Fsm<MyPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        var touch = GameEntry.Engine.Touch;
        touch.FingerUpdate += _onFingerUpdate;
        touch.FingerUp += _onFingerUp;
    }

    protected override void OnLeave(Fsm<MyPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        var touch = GameEntry.Engine.Touch;
        touch.FingerUpdate -= _onFingerUpdate;
        touch.FingerUp -= _onFingerUp;
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_climb.RunStatus == OnBridgeRunStatus.Forward)
        {
            if (IsLeave(true) && _climb.Bridge.IsFull())
            {
                PassBridge(fsm);
                return;
            }
            if (_entity.Piling(_climb.Bridge))
            {
                // Out of tiles: stand here, still facing up, until sent back or stopped.
                _entity.UpdateMovementDirection(Vector3.Zero);
            }
        }
        else if (IsLeave(false))
        {
            fsm.SetData(RacerFsmData.DecelerateDuration, LeaveDecelerateDuration);
            _entity.TargetEulerAngles = Vector3.Zero;
            if (IsFingerTouching())
            {
                ChangeState<MyPlayerStateRun>(fsm);
            }
            else
            {
                ChangeState<MyPlayerStateIdle>(fsm);
            }
            return;
        }
        if (_climb.RunStatus != OnBridgeRunStatus.Stop && _entity.GetMovementDirection() != Vector3.Zero)
        {
            UpdateMaxWalkVelocityOnSlope();
        }
    }

    /// <summary>Whether the racer is more than 2 units up the bridge (<paramref name="isForward"/>) or behind its foot.</summary>
    public bool IsLeave(bool isForward) => _climb.IsLeave(isForward);

    /// <summary>Whether a finger's move of <paramref name="vector"/> pixels in a frame is a swipe up: 10 pixels or more, within 45 degrees of straight up.</summary>
    public static bool AngleUpIsValid(Vector2 vector) => IsSwipeTowards(vector, 0f);

    /// <summary>Whether a finger's move of <paramref name="vector"/> pixels in a frame is a swipe down: 10 pixels or more, within 45 degrees of straight down.</summary>
    public static bool AngleDownIsValid(Vector2 vector) => IsSwipeTowards(vector, 180f);

    /// <summary>The slope speed rule: lean against the slope, gain speed downhill, lose it uphill down to a floor.</summary>
    public void UpdateMaxWalkVelocityOnSlope() => GameEntry.Log.Debug("Speed:{0}", _climb.UpdateMaxWalkVelocityOnSlope());

    private void PassBridge(Fsm<MyPlayerEntity> fsm)
    {
        _entity.TargetEulerAngles = Vector3.Zero;
        if (_entity.GetMovementDirection() == Vector3.Zero)
        {
            // It stood out of tiles on its last row until the tile that completes the bridge came: it goes over the
            // top climbing, as a racer that walked up does, for the slide and the finish set no direction of their own.
            _entity.UpdateMovementDirection(Uphill);
        }
        var exit = _climb.Pass();
        if (exit == BridgeExit.Slide)
        {
            ChangeState<MyPlayerStateTakeSlide>(fsm);
        }
        else if (exit == BridgeExit.Finish)
        {
            ChangeState<MyPlayerStateEnd>(fsm);
        }
        else if (IsFingerTouching())
        {
            fsm.SetData(RacerFsmData.DecelerateDuration, LeaveDecelerateDuration);
            ChangeState<MyPlayerStateRun>(fsm);
        }
        else
        {
            ChangeState<MyPlayerStateIdle>(fsm);
        }
    }

    // The swipe control: the joystick follows the finger, and a clear vertical move switches the way the racer goes.
    private void OnFingerUpdate(Finger finger)
    {
        _stageGame.UpdateMovementDirection(ScreenPoint(finger), false, false);
        var delta = finger.ScreenDelta;
        if (AngleUpIsValid(delta) && _climb.RunStatus != OnBridgeRunStatus.Forward)
        {
            _climb.RunForward();
        }
        else if (AngleDownIsValid(delta) && _climb.RunStatus != OnBridgeRunStatus.Back)
        {
            _climb.RunBack();
        }
    }

    private void OnFingerUp(Finger finger)
    {
        _climb.Stop();
        _stageGame.UpdateMovementDirection(ScreenPoint(finger), true, true);
    }

    private static bool IsSwipeTowards(Vector2 vector, float targetDegrees)
    {
        if (vector.X * vector.X + vector.Y * vector.Y < MinSwipeSqrPixels)
        {
            return false;
        }
        // 0 degrees is straight up the screen, 90 to the right.
        var angle = MathF.Atan2(vector.X, vector.Y) * RadiansToDegrees;
        var off = WrapDegrees(targetDegrees - angle);
        return off >= -SwipeHalfAngle && off < SwipeHalfAngle;
    }

    /// <summary>An angle brought into (−180, 180] degrees.</summary>
    private static float WrapDegrees(float degrees)
    {
        while (degrees > 180f)
        {
            degrees -= 360f;
        }
        while (degrees <= -180f)
        {
            degrees += 360f;
        }
        return degrees;
    }
}
