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

    private BridgeEntity _bridgeEntity = null!;
    private OnBridgeRunStatus _runStatus;
    private float _extraMaxWalkSpeed;
    private Tween _delayChangeToStroll;

    private readonly StateTimer _timer = new();
    private Action _onPassed = null!;

    /// <summary>Which way the racer is moving on the bridge now.</summary>
    internal OnBridgeRunStatus RunStatus => _runStatus;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onPassed = OnPassed;
    }

    protected override void OnEnter(Fsm<AIPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        _runStatus = OnBridgeRunStatus.Forward;
        _extraMaxWalkSpeed = 0f;
        _bridgeEntity = _stageGame.GetBridgeEntity(_entity.StayingArenaNumber, _entity.GetColorIndex())!;
        _entity.EnterBridge(_bridgeEntity.Transform);
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        _delayChangeToStroll.Kill();
        _delayChangeToStroll = default;
        _entity.LeaveBridge();
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_runStatus == OnBridgeRunStatus.Forward)
        {
            if (IsLeave(true) && _bridgeEntity.IsFull() && !_delayChangeToStroll.IsActive())
            {
                _entity.TargetEulerAngles = Vector3.Zero;
                _bridgeEntity.Pass();
                _entity.PassBridge();
                if (_stageGame.GetVehicleEntity(_bridgeEntity.GetBelongToArenaNumber(), _bridgeEntity.GetColorIndex()) != null)
                {
                    ChangeState<AIPlayerStateTakeSlide>(fsm);
                    return;
                }
                if (_bridgeEntity.IsEndBridge())
                {
                    ChangeState<AIPlayerStateEnd>(fsm);
                    return;
                }
                _delayChangeToStroll = _timer.Start(GameEntry.Engine.Tweens, PassStrollDelay, _onPassed);
            }
            if (_entity.Piling(_bridgeEntity))
            {
                _entity.UpdateMovementDirection(Vector3.Zero);
            }
            // Out of tiles: back down at once, to collect more.
            if (_entity.GetMovementDirection() == Vector3.Zero)
            {
                _runStatus = OnBridgeRunStatus.Back;
                _extraMaxWalkSpeed = 0f;
                _entity.BridgeRunBack();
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
    public bool IsLeave(bool isForward) => BridgeProgress.IsLeave(_bridgeEntity, _entity.Transform.Position, isForward);

    /// <summary>The slope speed rule of the bridge, as the human racer's, without its log line.</summary>
    public void UpdateMaxWalkVelocityOnSlope()
    {
        var angle = _entity.GetSignedSlopeAngle();
        _entity.TargetEulerAngles = SlopeRule.Tilt(angle);
        var acceleration = SlopeRule.BridgeAcceleration(angle);
        _extraMaxWalkSpeed += acceleration * GameEntry.Engine.Time.DeltaTime;
        _entity.SetMaxWalkSpeed(SlopeRule.BridgeSpeed(_entity.GetMaxBridgeSpeed(), _extraMaxWalkSpeed, acceleration));
    }

    private void OnPassed()
    {
        _delayChangeToStroll = default;
        _entity.TargetEulerAngles = Vector3.Zero;
        ChangeState<AIPlayerStateStroll>(Machine);
    }
}
