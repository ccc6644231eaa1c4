using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// An AI racer runs on into the finish as it came; the first time it is on the ground after entering the finish's
/// trigger it stops and its arrival is ranked.
/// </summary>
public class AIPlayerStateEnd : AIPlayerState
{
    private FinishRunIn _runIn = null!;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _runIn = UsePart(new FinishRunIn(_entity));
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_runIn.StopsOnGround())
        {
            _stageGame.AIPlayerEnd(_entity.GetCameraFollowPoint());
        }
    }
}
