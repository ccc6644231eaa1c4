namespace Pontera.Platform.Fsm;

/// <summary>
/// One state of a <see cref="Fsm{T}"/>. A state object belongs to one machine for the machine's whole life and keeps
/// its fields between visits. Overrides call the base hook first.
/// </summary>
public abstract class FsmState<T> where T : class
{
    /// <summary>Once, when the machine is created.</summary>
    protected internal virtual void OnInit(Fsm<T> fsm) { }

    /// <summary>Each time the machine enters this state.</summary>
    protected internal virtual void OnEnter(Fsm<T> fsm) { }

    /// <summary>Once per machine update while this is the current state.</summary>
    protected internal virtual void OnUpdate(Fsm<T> fsm, float elapseSeconds, float realElapseSeconds) { }

    /// <summary>When the machine leaves this state; <paramref name="isShutdown"/> is true when the machine is being destroyed.</summary>
    protected internal virtual void OnLeave(Fsm<T> fsm, bool isShutdown) { }

    /// <summary>Once, when the machine is destroyed, after the current state has been left.</summary>
    protected internal virtual void OnDestroy(Fsm<T> fsm) { }

    /// <summary>Leaves this state and enters <typeparamref name="TState"/>; both hooks have run when the call returns.</summary>
    protected void ChangeState<TState>(Fsm<T> fsm) where TState : FsmState<T> => fsm.ChangeState(typeof(TState));

    /// <inheritdoc cref="ChangeState{TState}(Fsm{T})"/>
    protected void ChangeState(Fsm<T> fsm, Type stateType) => fsm.ChangeState(stateType);
}
