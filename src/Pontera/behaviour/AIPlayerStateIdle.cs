using Pontera.Platform.Fsm;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// An AI racer pauses for the time it was handed, then strolls. It leaves the racer's motion as it is: knocked down it
/// stands, after a fall it goes on as it went.
/// </summary>
public class AIPlayerStateIdle : AIPlayerState
{
    private Tween _delayTweener;

    private readonly StateTimer _timer = new();
    private Action _onDelayDone = null!;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onDelayDone = OnDelayDone;
    }

    protected override void OnEnter(Fsm<AIPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        var duration = (float)fsm.GetData<double>(RacerFsmData.DelayDuration);
        _delayTweener = _timer.Start(duration, _onDelayDone);
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        fsm.RemoveData(RacerFsmData.DelayDuration);
        _delayTweener.Kill();
        _delayTweener = default;
    }

    private void OnDelayDone()
    {
        _delayTweener = default;
        ChangeState<AIPlayerStateStroll>(Machine);
    }
}
