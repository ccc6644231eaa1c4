using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// An AI racer rides the slide after its bridge, gaining speed on the descent, jumps off at its end and, from 1 s
/// after the jump, lands: on the finish, or on the next arena to stroll.
/// </summary>
public class AIPlayerStateTakeSlide : AIPlayerState
{
    /// <summary>Seconds from the slide's jump until landing is watched for.</summary>
    public const float LandingWatchDelay = 1f;

    private SlideRide _ride = null!;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _ride = UsePart(new SlideRide(_entity, LandingWatchDelay));
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_ride.Lands())
        {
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
        if (!_ride.IsJump)
        {
            UpdateMaxWalkVelocityOnSlope();
        }
    }

    /// <summary>The slide speed rule: lean against the slope and gain speed on a steep descent, with no limit.</summary>
    public void UpdateMaxWalkVelocityOnSlope() => _ride.UpdateMaxWalkVelocityOnSlope();
}
