using System.Numerics;
using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Touch;
using RqSDK;

namespace Pontera;

/// <summary>
/// Base of the human racer's states. While current, a state answers a fall of its racer (the tiles go, the phone
/// vibrates, the revive screen opens; the state stays) and the player's revival (back to idle from any state).
/// </summary>
public abstract class MyPlayerState : RacerState<MyPlayerEntity>
{
    /// <summary>Milliseconds the phone vibrates when the human racer falls.</summary>
    public const long DropVibrateTime = 100;

    private EventHandler<GameEventArgs> _onRelive = null!;

    protected override void OnInit(Fsm<MyPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onRelive = Relive;
    }

    protected override void OnEnter(Fsm<MyPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        GameEntry.Event.Subscribe(MyPlayerReviveEventArgs.EventId, _onRelive);
    }

    protected override void OnLeave(Fsm<MyPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameEntry.Event.Unsubscribe(MyPlayerReviveEventArgs.EventId, _onRelive);
    }

    // Development shortcut: one more tile on the stack.
    protected override bool GivesTile(DevelopmentKeys keys) => keys.GiveHumanTile;

    protected override void OnDrop()
    {
        _entity.Drop();
        RqSDKHost.Vibrator(DropVibrateTime);
    }

    /// <summary>The knock-down test of the states in which the racer runs free. True when it went down.</summary>
    protected bool CheckBeHit() => CheckBeHit<MyPlayerStateBeHit>(true);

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
