using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// An AI racer on its bridge: it climbs laying its tiles, turns back the moment it runs out, and strolls again once
/// off the foot; over a full bridge it rides the slide behind it, heads into the finish, or walks on for half a second
/// and strolls on the next arena. Its speed follows the slope as the human racer's does.
/// </summary>
public class AIPlayerStateBridge : AIPlayerState
{
    /// <summary>Seconds the racer walks on after passing a bridge to an ordinary arena.</summary>
    public const float PassStrollDelay = 0.5f;

    private BridgeClimb _climb = null!;
    private Tween _delayChangeToStroll;

    private readonly StateTimer _timer = new();
    private Action _onPassed = null!;

    /// <summary>Which way the racer is moving on the bridge now.</summary>
    public OnBridgeRunStatus RunStatus => _climb.RunStatus;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _climb = UsePart(new BridgeClimb(_entity, _stageGame));
        _onPassed = OnPassed;
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        _delayChangeToStroll.Kill();
        _delayChangeToStroll = default;
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_climb.RunStatus == OnBridgeRunStatus.Forward)
        {
            if (IsLeave(true) && _climb.Bridge.IsFull() && !_delayChangeToStroll.IsActive())
            {
                _entity.TargetEulerAngles = Vector3.Zero;
                var exit = _climb.Pass();
                if (exit == BridgeExit.Slide)
                {
                    ChangeState<AIPlayerStateTakeSlide>(fsm);
                    return;
                }
                if (exit == BridgeExit.Finish)
                {
                    ChangeState<AIPlayerStateEnd>(fsm);
                    return;
                }
                _delayChangeToStroll = _timer.Start(GameEntry.Engine.Tweens, PassStrollDelay, _onPassed);
            }
            if (_entity.Piling(_climb.Bridge))
            {
                _entity.UpdateMovementDirection(Vector3.Zero);
            }
            // Out of tiles: back down at once, to collect more.
            if (_entity.GetMovementDirection() == Vector3.Zero)
            {
                _climb.RunBack();
            }
        }
        else if (IsLeave(false))
        {
            _entity.TargetEulerAngles = Vector3.Zero;
            ChangeState<AIPlayerStateStroll>(fsm);
            return;
        }
        UpdateMaxWalkVelocityOnSlope();
    }

    /// <summary>Whether the racer is more than 2 units up the bridge (<paramref name="isForward"/>) or behind its foot.</summary>
    public bool IsLeave(bool isForward) => _climb.IsLeave(isForward);

    /// <summary>The slope speed rule of the bridge, as the human racer's, without its log line.</summary>
    public void UpdateMaxWalkVelocityOnSlope() => _climb.UpdateMaxWalkVelocityOnSlope();

    private void OnPassed()
    {
        _delayChangeToStroll = default;
        _entity.TargetEulerAngles = Vector3.Zero;
        ChangeState<AIPlayerStateStroll>(Machine);
    }
}
