using System.Numerics;
using Pontera.Platform.Events;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// A racer on the slide after its bridge, the same for both kinds but for how long after the jump landing is watched
/// for: it gains speed on the descent, jumps off at the slide's jump trigger and lands.
/// </summary>
public sealed class SlideRide : IRacerStatePart
{
    private readonly PlayerEntity _racer;

    private readonly float _landingWatchDelay;
    private float _extraMaxWalkSpeed;
    private bool _isJump;
    private bool _isCheckOnGround;
    private Tween _delayCheckTweener;

    private readonly StateTimer _timer = new();
    private readonly Action _onLandingWatch;
    private readonly EventHandler<GameEventArgs> _onJump;

    private GameEntry GameEntry => _racer.GameEntry;

    public SlideRide(PlayerEntity racer, float landingWatchDelay)
    {
        _racer = racer;
        _landingWatchDelay = landingWatchDelay;
        _onLandingWatch = OnLandingWatch;
        _onJump = Jump;
    }

    /// <summary>Whether the slide's jump has been made.</summary>
    public bool IsJump => _isJump;

    public void Enter()
    {
        _extraMaxWalkSpeed = 0f;
        _isJump = false;
        _isCheckOnGround = false;
        GameEntry.Event.Subscribe(PlayerJumpEventArgs.EventId, _onJump);
    }

    public void Leave()
    {
        _racer.StopJumping();
        _delayCheckTweener.Kill();
        _delayCheckTweener = default;
        GameEntry.Event.Unsubscribe(PlayerJumpEventArgs.EventId, _onJump);
    }

    /// <summary>Whether the racer is down after its jump; then the jump is over and the body levelled.</summary>
    public bool Lands()
    {
        if (!_isCheckOnGround || !_racer.IsOnGround())
        {
            return false;
        }
        _racer.StopJumping();
        _racer.TargetEulerAngles = Vector3.Zero;
        return true;
    }

    /// <summary>The slide speed rule: lean against the slope and gain speed on a steep descent, with no limit. Returns the new limit.</summary>
    public float UpdateMaxWalkVelocityOnSlope()
    {
        var angle = _racer.GetSignedSlopeAngle();
        _racer.TargetEulerAngles = SlopeRule.Tilt(angle);
        _extraMaxWalkSpeed += SlopeRule.SlideAcceleration(angle) * GameEntry.Engine.Time.DeltaTime;
        var speed = _racer.GetMaxBridgeSpeed() + _extraMaxWalkSpeed;
        _racer.SetMaxWalkSpeed(speed);
        return speed;
    }

    private void Jump(object? sender, GameEventArgs e)
    {
        if (((PlayerJumpEventArgs)e).PlayerEntity != _racer)
        {
            return;
        }
        _isJump = true;
        _racer.Jump();
        _delayCheckTweener = _timer.Start(GameEntry.Engine.Tweens, _landingWatchDelay, _onLandingWatch);
    }

    private void OnLandingWatch()
    {
        _isCheckOnGround = true;
        _delayCheckTweener = default;
    }
}
