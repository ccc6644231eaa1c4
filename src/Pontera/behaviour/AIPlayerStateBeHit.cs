using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// An AI racer has been knocked down: thrown away from the racer that did it, its tiles scatter 0.2 s later, and from
/// 0.5 s the first frame on the ground sends it to a short pause.
/// </summary>
public class AIPlayerStateBeHit : AIPlayerState
{
    /// <summary>Seconds an AI racer pauses after landing from a knock-down.</summary>
    public const double LandingDelayDuration = 0.35;

    private KnockDownFall<AIPlayerEntity> _fall = null!;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _fall = UsePart(new KnockDownFall<AIPlayerEntity>(fsm));
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_fall.HasLanded)
        {
            fsm.SetData(RacerFsmData.DelayDuration, LandingDelayDuration);
            ChangeState<AIPlayerStateIdle>(fsm);
        }
    }
}
