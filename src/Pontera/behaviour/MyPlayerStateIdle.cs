using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Touch;

namespace Pontera;

/// <summary>
/// The human racer stands and waits for a finger: a touch puts the joystick under it, a drag that deflects it far
/// enough starts the run. Touching its own bridge takes it onto the bridge; a stronger racer close by knocks it down.
/// </summary>
public class MyPlayerStateIdle : MyPlayerState
{
    /// <summary>Share of the joystick's radius that the knob must be dragged off its base before the racer runs.</summary>
    public const float RunDeflection = 0.05f;

    /// <summary>Deceleration time handed to the run: none, the racer starts at its walk speed.</summary>
    public const double RunDecelerateDuration = 0;

    private Action<Finger> _onFingerDown = null!;
    private Action<Finger> _onFingerUpdate = null!;
    private EventHandler<GameEventArgs> _onEnterBridge = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onFingerDown = OnFingerDown;
        _onFingerUpdate = OnFingerUpdate;
        _onEnterBridge = EnterBridge;
    }

    protected override void OnEnter(Fsm<MyPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        _entity.StopRun();
        var touch = GameEntry.Engine.Touch;
        touch.FingerDown += _onFingerDown;
        touch.FingerUpdate += _onFingerUpdate;
        GameEntry.Event.Subscribe(PlayerEnterBridgeEventArgs.EventId, _onEnterBridge);
    }

    protected override void OnLeave(Fsm<MyPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        var touch = GameEntry.Engine.Touch;
        touch.FingerDown -= _onFingerDown;
        touch.FingerUpdate -= _onFingerUpdate;
        GameEntry.Event.Unsubscribe(PlayerEnterBridgeEventArgs.EventId, _onEnterBridge);
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        CheckBeHit();
    }

    private void OnFingerDown(Finger finger)
    {
        // Before the home screen is up a touch is not yet a move: the race has not begun.
        if (finger.IsOverGui || !_stageGame.AcceptsFirstMove)
        {
            return;
        }
        _stageGame.GameStartUI();
        _stageGame.UpdateMovementDirection(ScreenPoint(finger), true, true);
    }

    private void OnFingerUpdate(Finger finger)
    {
        // A finger that went down before the race could begin steers nothing until it is put down again.
        if (finger.IsOverGui || !_stageGame.IsRaceStarted)
        {
            return;
        }
        if (_stageGame.UpdateMovementDirection(ScreenPoint(finger), false, true) >= RunDeflection)
        {
            Machine.SetData(RacerFsmData.DecelerateDuration, RunDecelerateDuration);
            ChangeState<MyPlayerStateRun>(Machine);
        }
    }

    private void EnterBridge(object? sender, GameEventArgs e)
    {
        if (IsOwnBridgeEntrance(e))
        {
            ChangeState<MyPlayerStateBridge>(Machine);
        }
    }
}
