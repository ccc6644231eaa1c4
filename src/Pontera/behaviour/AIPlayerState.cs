using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Rendering;

namespace Pontera;

/// <summary>
/// Base of an AI racer's states. While current, a state answers a fall of its racer: unless it is only pausing in
/// idle, the tiles go, the racer is put back on its arena and pauses 1 s in idle.
/// </summary>
public abstract class AIPlayerState : GameFsmState<AIPlayerEntity>
{
    /// <summary>Seconds an AI racer pauses after a fall.</summary>
    public const double DropDelayDuration = 1;

    protected AIPlayerEntity _entity = null!;
    protected Animator? _animator;
    protected StageGame _stageGame = null!;
    private DevelopmentKeys _developmentKeys = null!;

    private EventHandler<GameEventArgs> _onDrop = null!;

    /// <summary>The machine this state belongs to.</summary>
    protected Fsm<AIPlayerEntity> Machine { get; private set; } = null!;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        Machine = fsm;
        _entity = fsm.Owner;
        _animator = _entity.CachedAnimator;
        // Another game mode here is a programming error: let the cast fail.
        _stageGame = (StageGame)GameEntry.CurrentGame!;
        _developmentKeys = GameEntry.Engine.Services.Get<DevelopmentKeys>();
        _onDrop = Drop;
    }

    protected override void OnEnter(Fsm<AIPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        GameEntry.Event.Subscribe(DropEventArgs.EventId, _onDrop);
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameEntry.Event.Unsubscribe(DropEventArgs.EventId, _onDrop);
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        // Development shortcut: every AI racer gets one more tile.
        if (_developmentKeys.GiveRivalsTile)
        {
            _entity.AddResource();
        }
    }

    /// <summary>Any racer fell into water or magma; only this one matters here, and not while it pauses.</summary>
    protected void Drop(object? sender, GameEventArgs e)
    {
        if (((DropEventArgs)e).PlayerEntity != _entity || Machine.CurrentState is AIPlayerStateIdle)
        {
            return;
        }
        _entity.Drop();
        Machine.SetData(RacerFsmData.DelayDuration, DropDelayDuration);
        ChangeState<AIPlayerStateIdle>(Machine);
    }
}
