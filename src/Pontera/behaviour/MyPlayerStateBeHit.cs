using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// The human racer has been knocked down: thrown away from the racer that did it, its tiles scatter 0.2 s later, and
/// from 0.5 s the first frame on the ground stands it up again.
/// </summary>
public class MyPlayerStateBeHit : MyPlayerState
{
    private KnockDownFall<MyPlayerEntity> _fall = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _fall = UsePart(new KnockDownFall<MyPlayerEntity>(fsm));
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_fall.HasLanded)
        {
            ChangeState<MyPlayerStateIdle>(fsm);
        }
    }
}
