using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// A knocked-down racer's fall, the same for both kinds: thrown away from the racer that did it, its tiles scatter
/// 0.2 s later, and from 0.5 s the state waits for the first frame on the ground.
/// </summary>
public sealed class KnockDownFall<TRacer> : IRacerStatePart where TRacer : PlayerEntity
{
    private readonly Fsm<TRacer> _machine;
    private readonly TRacer _racer;

    private bool _isCheckOnGround;
    private Tween _delayCheckTweener;
    private Tween _delayCheckTweener1;

    private readonly StateTimer _timer = new();
    private readonly Action _onLandingWatch;
    private readonly Action _onScatter;

    private GameEntry GameEntry => _racer.GameEntry;

    public KnockDownFall(Fsm<TRacer> machine)
    {
        _machine = machine;
        _racer = machine.Owner;
        _onLandingWatch = OnLandingWatch;
        _onScatter = OnScatter;
    }

    /// <summary>Whether the racer is down again: watched from 0.5 s after the throw.</summary>
    public bool HasLanded => _isCheckOnGround && _racer.IsOnGround();

    /// <summary>Throws the racer away from where the machine says its knocker stands.</summary>
    public void Enter()
    {
        var otherPosition = _machine.GetData<Vector3>(RacerFsmData.BeHitOtherPosition);
        _racer.UpdateMovementDirection(Vector3.Zero);
        _racer.LaunchCharacter(KnockDown.LaunchVelocity(_racer.Transform.Position, otherPosition), true, true);
        _isCheckOnGround = false;
        _delayCheckTweener = _timer.Start(GameEntry.Engine.Tweens, KnockDown.LandingWatchDelay, _onLandingWatch);
        _delayCheckTweener1 = _timer.Start(GameEntry.Engine.Tweens, KnockDown.ScatterDelay, _onScatter);
    }

    /// <summary>The state is left: the knocker's position is forgotten and neither timer fires any more.</summary>
    public void Leave()
    {
        _machine.RemoveData(RacerFsmData.BeHitOtherPosition);
        _delayCheckTweener.Kill();
        _delayCheckTweener = default;
        _delayCheckTweener1.Kill();
        _delayCheckTweener1 = default;
    }

    private void OnLandingWatch()
    {
        _delayCheckTweener = default;
        _isCheckOnGround = true;
    }

    private void OnScatter()
    {
        _delayCheckTweener1 = default;
        _racer.BeHit(_racer.Transform.TransformPoint(KnockDown.ScatterPoint));
    }
}
