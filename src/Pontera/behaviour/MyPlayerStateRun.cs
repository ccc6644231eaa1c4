/*
 * Entry takes a duration from the machine's data, which the previous state sets before switching
 * here. Zero starts the run at once; otherwise a tween shifts the speed limit frame by frame and
 * its completion sets the final value. Meanwhile finger events steer, and a lifted finger, a
 * knock-down or the racer's own bridge ends the state. Leaving undoes the subscriptions and clears
 * the duration and tween.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Touch;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// The human racer runs where the on-screen joystick points, until any finger is lifted. Coming off a bridge or a
/// slide, its speed limit moves in a straight line to its walk speed over the time it was handed.
/// </summary>
public class MyPlayerStateRun : MyPlayerState
{
    private Tween _decelerateTweener;

    private readonly StateTimer _timer = new();
    private float _acceleration;
    private Action _onDecelerateUpdate = null!;
    private Action _onDecelerateComplete = null!;
    private Action<Finger> _onFingerUpdate = null!;
    private Action<Finger> _onFingerUp = null!;
    private EventHandler<GameEventArgs> _onEnterBridge = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onDecelerateUpdate = OnDecelerateUpdate;
        _onDecelerateComplete = OnDecelerateComplete;
        _onFingerUpdate = OnFingerUpdate;
        _onFingerUp = OnFingerUp;
        _onEnterBridge = EnterBridge;
    }

    protected override void OnEnter(Fsm<MyPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        var duration = (float)fsm.GetData<double>(RacerFsmData.DecelerateDuration);
        // Idle hands over 0 and the bridge 1; the zero case must branch off here because the
        // duration is a divisor below.
        if (duration == 0f)
        {
            _entity.StartRun();
        }
        else
        {
            // Signed change per second: from speed 10 to a walk speed of 6 over 1 s gives -4, so a
            // 0.02 s frame takes off 0.08.
            _acceleration = (_entity.GetMaxWalkSpeed() - _entity.GetCurSpeed()) / duration;
            _decelerateTweener = _timer.Start(GameEntry.Engine.Tweens, duration, _onDecelerateComplete).OnUpdate(_onDecelerateUpdate);
        }
        var touch = GameEntry.Engine.Touch;
        touch.FingerUpdate += _onFingerUpdate;
        touch.FingerUp += _onFingerUp;
        GameEntry.Event.Subscribe(PlayerEnterBridgeEventArgs.EventId, _onEnterBridge);
    }

    protected override void OnLeave(Fsm<MyPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        fsm.RemoveData(RacerFsmData.DecelerateDuration);
        // A ramp still running would go on overwriting the speed limit in the next state, such as
        // the one the bridge derives from its slope.
        _decelerateTweener.Kill();
        _decelerateTweener = default;
        var touch = GameEntry.Engine.Touch;
        touch.FingerUpdate -= _onFingerUpdate;
        touch.FingerUp -= _onFingerUp;
        GameEntry.Event.Unsubscribe(PlayerEnterBridgeEventArgs.EventId, _onEnterBridge);
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        // This may already have changed the state, so anything added after it should first check
        // for a true result.
        CheckBeHit();
    }

    private void OnDecelerateUpdate() =>
        _entity.SetMaxWalkSpeed(_entity.GetCurSpeed() + _acceleration * GameEntry.Engine.Time.DeltaTime);

    private void OnDecelerateComplete()
    {
        _decelerateTweener = default;
        // Summed frame steps need not end exactly on the walk speed, so the last step sets it
        // outright.
        _entity.SetMaxWalkSpeed(_entity.GetMaxWalkSpeed());
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (!finger.IsOverGui)
        {
            _stageGame.UpdateMovementDirection(ScreenPoint(finger), false, true);
        }
    }

    // Lifting any finger ends the run; the joystick re-centres under it.
    private void OnFingerUp(Finger finger)
    {
        // Switching first removes this state's finger handlers and lets idle stop the racer before
        // the joystick moves. Another finger still down can start a new run through idle once the
        // deflection reaches 0.05.
        ChangeState<MyPlayerStateIdle>(Machine);
        _stageGame.UpdateMovementDirection(ScreenPoint(finger), true, true);
    }

    private void EnterBridge(object? sender, GameEventArgs e)
    {
        if (IsOwnBridgeEntrance(e))
        {
            ChangeState<MyPlayerStateBridge>(Machine);
        }
    }
}
