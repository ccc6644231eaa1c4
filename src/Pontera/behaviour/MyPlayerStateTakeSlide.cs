using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// The human racer rides the slide after its bridge, gaining speed on the descent, jumps off at its end and, from
/// half a second after the jump, lands: on the finish, or on the next arena running (a finger down) or standing.
/// </summary>
public class MyPlayerStateTakeSlide : MyPlayerState
{
    /// <summary>Seconds from the slide's jump until landing is watched for.</summary>
    public const float LandingWatchDelay = 0.5f;

    /// <summary>Deceleration time handed to the run after landing.</summary>
    public const double LandingDecelerateDuration = 0.5;

    private SlideRide _ride = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _ride = UsePart(new SlideRide(_entity, LandingWatchDelay));
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_ride.Lands())
        {
            GameSounds.PlayLanding();
            if (_entity.IsOnGroundEnd())
            {
                ChangeState<MyPlayerStateEnd>(fsm);
            }
            else if (IsFingerTouching())
            {
                fsm.SetData(RacerFsmData.DecelerateDuration, LandingDecelerateDuration);
                ChangeState<MyPlayerStateRun>(fsm);
            }
            else
            {
                ChangeState<MyPlayerStateIdle>(fsm);
            }
            return;
        }
        if (!_ride.IsJump)
        {
            UpdateMaxWalkVelocityOnSlope();
        }
    }

    /// <summary>The slide speed rule: lean against the slope and gain speed on a steep descent, with no limit.</summary>
    public void UpdateMaxWalkVelocityOnSlope() => GameEntry.Log.Info("Speed:{0}", _ride.UpdateMaxWalkVelocityOnSlope());
}
