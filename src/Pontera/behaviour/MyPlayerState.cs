using System.Numerics;
using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Rendering;
using Pontera.Platform.Touch;
using RqSDK;

namespace Pontera;

/// <summary>
/// Base of the human racer's states. While current, a state answers a fall of its racer (the tiles go, the phone
/// vibrates, the revive screen opens; the state stays) and the player's revival (back to idle from any state).
/// </summary>
public abstract class MyPlayerState : GameFsmState<MyPlayerEntity>
{
    /// <summary>Milliseconds the phone vibrates when the human racer falls.</summary>
    public const long DropVibrateTime = 100;

    protected MyPlayerEntity _entity = null!;
    protected Animator? _animator;
    protected StageGame _stageGame = null!;
    private DevelopmentKeys _developmentKeys = null!;

    private EventHandler<GameEventArgs> _onDrop = null!;
    private EventHandler<GameEventArgs> _onRelive = null!;

    /// <summary>The machine this state belongs to.</summary>
    protected Fsm<MyPlayerEntity> Machine { get; private set; } = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        Machine = fsm;
        _entity = fsm.Owner;
        _animator = _entity.CachedAnimator;
        // Another game mode here is a programming error: let the cast fail.
        _stageGame = (StageGame)GameEntry.CurrentGame!;
        _developmentKeys = GameEntry.Engine.Services.Get<DevelopmentKeys>();
        _onDrop = Drop;
        _onRelive = Relive;
    }

    protected override void OnEnter(Fsm<MyPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        GameEntry.Event.Subscribe(DropEventArgs.EventId, _onDrop);
        GameEntry.Event.Subscribe(MyPlayerReviveEventArgs.EventId, _onRelive);
    }

    protected override void OnLeave(Fsm<MyPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameEntry.Event.Unsubscribe(DropEventArgs.EventId, _onDrop);
        GameEntry.Event.Unsubscribe(MyPlayerReviveEventArgs.EventId, _onRelive);
    }

    protected override void OnUpdate(Fsm<MyPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        // Development shortcut: one more tile on the stack.
        if (_developmentKeys.GiveHumanTile)
        {
            _entity.AddResource();
        }
    }

    /// <summary>Any racer fell into water or magma; only this one matters here.</summary>
    protected void Drop(object? sender, GameEventArgs e)
    {
        if (((DropEventArgs)e).PlayerEntity != _entity)
        {
            return;
        }
        _entity.Drop();
        RqSDKHost.Vibrator(DropVibrateTime);
    }

    /// <summary>
    /// The knock-down test of the states in which the racer runs free: when a stronger racer is close by, its position
    /// is handed on and the racer goes down. True when it did.
    /// </summary>
    protected bool CheckBeHit()
    {
        var other = _stageGame.CheckBeHit(_entity, true);
        if (other == null)
        {
            return false;
        }
        Machine.SetData(RacerFsmData.BeHitOtherPosition, other.Transform.Position);
        ChangeState<MyPlayerStateBeHit>(Machine);
        return true;
    }

    /// <summary>A finger's screen position as the joystick takes it.</summary>
    protected static Vector3 ScreenPoint(Finger finger) => new(finger.ScreenPosition.X, finger.ScreenPosition.Y, 0f);

    /// <summary>Whether any finger touches the screen now.</summary>
    protected bool IsFingerTouching() => GameEntry.Engine.Touch.Fingers.Count > 0;

    /// <summary>The player chose to revive: back on the racer's arena, standing.</summary>
    protected void Relive(object? sender, GameEventArgs e)
    {
        _stageGame.MyPlayerRelive();
        ChangeState<MyPlayerStateIdle>(Machine);
    }
}
