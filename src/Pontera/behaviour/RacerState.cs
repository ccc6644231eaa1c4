using Pontera.Platform.Events;
using Pontera.Platform.Fsm;
using Pontera.Platform.Rendering;

namespace Pontera;

/// <summary>
/// What every state of either racer's machine does: it knows its racer, the racer's animator and the stage game; while
/// current it answers a fall of its racer, and the development key of its kind gives the racer one more tile.
/// </summary>
public abstract class RacerState<TRacer> : GameFsmState<TRacer> where TRacer : PlayerEntity
{
    protected TRacer _entity = null!;
    protected Animator? _animator;
    protected StageGame _stageGame = null!;
    private DevelopmentKeys _developmentKeys = null!;

    private EventHandler<GameEventArgs> _onDrop = null!;
    private IRacerStatePart? _part;

    /// <summary>The machine this state belongs to.</summary>
    protected Fsm<TRacer> Machine { get; private set; } = null!;

    protected override void OnInit(Fsm<TRacer> fsm)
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

    protected override void OnEnter(Fsm<TRacer> fsm)
    {
        base.OnEnter(fsm);
        GameEntry.Event.Subscribe(DropEventArgs.EventId, _onDrop);
        _part?.Enter();
    }

    protected override void OnLeave(Fsm<TRacer> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameEntry.Event.Unsubscribe(DropEventArgs.EventId, _onDrop);
        _part?.Leave();
    }

    protected override void OnUpdate(Fsm<TRacer> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (GivesTile(_developmentKeys))
        {
            _entity.AddResource();
        }
    }

    /// <summary>Makes <paramref name="part"/> enter and leave with this state.</summary>
    protected TPart UsePart<TPart>(TPart part) where TPart : IRacerStatePart
    {
        _part = part;
        return part;
    }

    /// <summary>Whether the development key of this racer's kind was released in this frame.</summary>
    protected abstract bool GivesTile(DevelopmentKeys keys);

    /// <summary>This racer fell into water or magma.</summary>
    protected abstract void OnDrop();

    /// <summary>
    /// The knock-down test: when a stronger racer is close by, its position is handed on and the racer goes down into
    /// <typeparamref name="TBeHit"/>. True when it did.
    /// </summary>
    protected bool CheckBeHit<TBeHit>(bool isMyPlayer) where TBeHit : FsmState<TRacer>
    {
        var other = _stageGame.CheckBeHit(_entity, isMyPlayer);
        if (other == null)
        {
            return false;
        }
        Machine.SetData(RacerFsmData.BeHitOtherPosition, other.Transform.Position);
        ChangeState<TBeHit>(Machine);
        return true;
    }

    /// <summary>Whether an enter-bridge event tells of this racer stepping onto a bridge of its own colour.</summary>
    protected bool IsOwnBridgeEntrance(GameEventArgs e)
    {
        var ne = (PlayerEnterBridgeEventArgs)e;
        return ne.PlayerEntity == _entity && ne.ColorIndex == _entity.GetColorIndex();
    }

    // Any racer's fall reaches every current state; only this one's matters here.
    private void Drop(object? sender, GameEventArgs e)
    {
        if (((DropEventArgs)e).PlayerEntity == _entity)
        {
            OnDrop();
        }
    }
}
