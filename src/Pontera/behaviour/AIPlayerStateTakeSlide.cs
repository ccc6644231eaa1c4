using System.Numerics;
using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// An AI racer rides the slide after its bridge, gaining speed on the descent, jumps off at its end and, from 1 s
/// after the jump, lands: on the finish, or on the next arena to stroll.
/// </summary>
public class AIPlayerStateTakeSlide : AIPlayerState
{
    /// <summary>Seconds from the slide's jump until landing is watched for.</summary>
    public const float LandingWatchDelay = 1f;

    private float _extraMaxWalkSpeed;
    private bool _isJump;
    private bool _isCheckOnGround;
    private Tween _delayCheckTweener;

    private readonly StateTimer _timer = new();
    private Action _onLandingWatch = null!;
    private EventHandler<GameEventArgs> _onJump = null!;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onLandingWatch = OnLandingWatch;
        _onJump = Jump;
    }

    protected override void OnEnter(Fsm<AIPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        _extraMaxWalkSpeed = 0f;
        _isJump = false;
        _isCheckOnGround = false;
        GameEntry.Event.Subscribe(PlayerJumpEventArgs.EventId, _onJump);
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        _entity.StopJumping();
        _delayCheckTweener.Kill();
        _delayCheckTweener = default;
        GameEntry.Event.Unsubscribe(PlayerJumpEventArgs.EventId, _onJump);
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_isCheckOnGround && _entity.IsOnGround())
        {
            _entity.StopJumping();
            _entity.TargetEulerAngles = Vector3.Zero;
            if (_entity.IsOnGroundEnd())
            {
                ChangeState<AIPlayerStateEnd>(fsm);
            }
            else
            {
                ChangeState<AIPlayerStateStroll>(fsm);
            }
            return;
        }
        if (!_isJump)
        {
            UpdateMaxWalkVelocityOnSlope();
        }
    }

    /// <summary>The slide speed rule: lean against the slope and gain speed on a steep descent, with no limit.</summary>
    public void UpdateMaxWalkVelocityOnSlope()
    {
        var angle = _entity.GetSignedSlopeAngle();
        _entity.TargetEulerAngles = SlopeRule.Tilt(angle);
        _extraMaxWalkSpeed += GetSlopeAcceleration(angle) * GameEntry.Engine.Time.DeltaTime;
        _entity.SetMaxWalkSpeed(_entity.GetMaxBridgeSpeed() + _extraMaxWalkSpeed);
    }

    public float GetSlopeAcceleration(float signedSlopeAngle) => SlopeRule.SlideAcceleration(signedSlopeAngle);

    private void Jump(object? sender, GameEventArgs e)
    {
        if (((PlayerJumpEventArgs)e).PlayerEntity != _entity)
        {
            return;
        }
        _isJump = true;
        _entity.Jump();
        _delayCheckTweener = _timer.Start(GameEntry.Engine.Tweens, LandingWatchDelay, _onLandingWatch);
    }

    private void OnLandingWatch()
    {
        _isCheckOnGround = true;
        _delayCheckTweener = default;
    }
}
