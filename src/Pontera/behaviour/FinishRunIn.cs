using Pontera.Platform.Events;

namespace Pontera;

/// <summary>
/// A racer running into the finish, the same for both kinds: it runs on as it came, and the first time it is on the
/// ground after entering the finish's trigger it stops. Each arrival arms the stop once.
/// </summary>
public sealed class FinishRunIn : IRacerStatePart
{
    private readonly PlayerEntity _racer;

    private readonly EventHandler<GameEventArgs> _onArriveEnd;
    private bool _isOnGround;

    private GameEntry GameEntry => _racer.GameEntry;

    public FinishRunIn(PlayerEntity racer)
    {
        _racer = racer;
        _onArriveEnd = ArriveEnd;
    }

    public void Enter()
    {
        _isOnGround = true;
        GameEntry.Event.Subscribe(ArriveEndEventArgs.EventId, _onArriveEnd);
    }

    public void Leave() => GameEntry.Event.Unsubscribe(ArriveEndEventArgs.EventId, _onArriveEnd);

    /// <summary>Stops the racer when it is down on the finish after arriving; true in that frame, to rank it.</summary>
    public bool StopsOnGround()
    {
        if (_isOnGround || !_racer.IsOnGround())
        {
            return false;
        }
        _isOnGround = true;
        _racer.StopRun();
        return true;
    }

    private void ArriveEnd(object? sender, GameEventArgs e)
    {
        if (((ArriveEndEventArgs)e).PlayerEntity == _racer)
        {
            _isOnGround = false;
        }
    }
}
