using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// The human racer runs on into the finish as it came; the first time it is on the ground after entering the
/// finish's trigger it stops and its arrival is ranked.
/// </summary>
public class MyPlayerStateEnd : MyPlayerState
{
    private FinishRunIn _runIn = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _runIn = UsePart(new FinishRunIn(_entity));
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_runIn.StopsOnGround())
        {
            _stageGame.MyPlayerEnd();
        }
    }
}
