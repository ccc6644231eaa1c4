using Pontera.Platform.Events;
using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// The human racer runs on into the finish as it came; the first time it is on the ground after entering the
/// finish's trigger it stops and its arrival is ranked.
/// </summary>
public class MyPlayerStateEnd : MyPlayerState
{
    private bool _isOnGround;

    private EventHandler<GameEventArgs> _onArriveEnd = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onArriveEnd = ArriveEnd;
    }

    protected override void OnEnter(Fsm<MyPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        _isOnGround = true;
        GameEntry.Event.Subscribe(ArriveEndEventArgs.EventId, _onArriveEnd);
    }

    protected override void OnLeave(Fsm<MyPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameEntry.Event.Unsubscribe(ArriveEndEventArgs.EventId, _onArriveEnd);
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (!_isOnGround && _entity.IsOnGround())
        {
            _isOnGround = true;
            _entity.StopRun();
            _stageGame.MyPlayerEnd();
        }
    }

    private void ArriveEnd(object? sender, GameEventArgs e)
    {
        if (((ArriveEndEventArgs)e).PlayerEntity == _entity)
        {
            _isOnGround = false;
        }
    }
}
