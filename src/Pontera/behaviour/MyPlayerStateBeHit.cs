/*
 * Entry reads the knocker's position from the machine's data, so whoever switches to this state
 * must store it first. It throws the racer and starts two independent timers; their callbacks
 * scatter the tiles and set the flag that lets the update test for ground. Leaving removes the
 * position and stops both timers.
 */
using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// The human racer has been knocked down: thrown away from the racer that did it, its tiles scatter 0.2 s later, and
/// from 0.5 s the first frame on the ground stands it up again.
/// </summary>
public class MyPlayerStateBeHit : MyPlayerState
{
    private bool _isCheckOnGround;
    private Tween _delayCheckTweener;
    private Tween _delayCheckTweener1;

    private readonly StateTimer _timer = new();
    private Action _onLandingWatch = null!;
    private Action _onScatter = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onLandingWatch = OnLandingWatch;
        _onScatter = OnScatter;
    }

    protected override void OnEnter(Fsm<MyPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        _entity.UpdateMovementDirection(Vector3.Zero);
        var other = fsm.GetData<Vector3>(RacerFsmData.BeHitOtherPosition);
        // With the racer at the origin and its knocker at (3, 0, 0), the direction (-3, 1.75, 0)
        // scales to about (-10.4, 6.0, 0).
        _entity.LaunchCharacter(KnockDown.LaunchVelocity(_entity.Transform.Position, other), true, true);
        // The state object is reused, so a flag left true by an earlier knock would end this one
        // on its first grounded frame.
        _isCheckOnGround = false;
        _delayCheckTweener = _timer.Start(GameEntry.Engine.Tweens, KnockDown.LandingWatchDelay, _onLandingWatch);
        _delayCheckTweener1 = _timer.Start(GameEntry.Engine.Tweens, KnockDown.ScatterDelay, _onScatter);
    }

    protected override void OnLeave(Fsm<MyPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        fsm.RemoveData(RacerFsmData.BeHitOtherPosition);
        // A revival can leave this state before 0.2 s, and a live timer would then scatter tiles
        // from the next state.
        _delayCheckTweener.Kill();
        _delayCheckTweener = default;
        _delayCheckTweener1.Kill();
        _delayCheckTweener1 = default;
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (_isCheckOnGround && _entity.IsOnGround())
        {
            ChangeState<MyPlayerStateIdle>(fsm);
        }
    }

    private void OnLandingWatch()
    {
        _delayCheckTweener = default;
        _isCheckOnGround = true;
    }

    private void OnScatter()
    {
        _delayCheckTweener1 = default;
        _entity.BeHit(_entity.Transform.TransformPoint(KnockDown.ScatterPoint));
    }
}
