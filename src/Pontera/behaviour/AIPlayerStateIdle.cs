using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// An AI racer pauses for the time it was handed, then strolls. It leaves the racer's motion as it is: knocked down it
/// stands, after a fall it goes on as it went. Before the race has begun the pause does not start: the racer waits for
/// the player's first move.
/// </summary>
public class AIPlayerStateIdle : AIPlayerState
{
    private Tween _delayTweener;

    private readonly StateTimer _timer = new();
    private Action _onDelayDone = null!;
    private EventHandler<GameEventArgs> _onGameStart = null!;
    private bool _waitsForStart;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onDelayDone = OnDelayDone;
        _onGameStart = GameStart;
    }

    protected override void OnEnter(Fsm<AIPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        if (_stageGame.IsRaceStarted)
        {
            StartPause();
            return;
        }
        _waitsForStart = true;
        GameEntry.Event.Subscribe(GameStartEventArgs.EventId, _onGameStart);
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        StopWaiting();
        fsm.RemoveData(RacerFsmData.DelayDuration);
        _delayTweener.Kill();
        _delayTweener = default;
    }

    private void StartPause()
    {
        var duration = (float)Machine.GetData<double>(RacerFsmData.DelayDuration);
        _delayTweener = _timer.Start(GameEntry.Engine.Tweens, duration, _onDelayDone);
    }

    private void GameStart(object? sender, GameEventArgs e)
    {
        // A start still queued from a level that was rebuilt since is not this race's.
        if (!_stageGame.IsRaceStarted)
        {
            return;
        }
        StopWaiting();
        StartPause();
    }

    private void StopWaiting()
    {
        if (_waitsForStart)
        {
            _waitsForStart = false;
            GameEntry.Event.Unsubscribe(GameStartEventArgs.EventId, _onGameStart);
        }
    }

    private void OnDelayDone()
    {
        _delayTweener = default;
        ChangeState<AIPlayerStateStroll>(Machine);
    }
}
