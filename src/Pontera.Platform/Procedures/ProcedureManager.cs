using Pontera.Platform.Fsm;

namespace Pontera.Platform.Procedures;

/// <summary>
/// Runs the procedure machine: <see cref="Initialize"/> registers the procedures (each gets <c>OnInit</c>),
/// <see cref="StartProcedure{T}"/> enters the entrance procedure, and every step updates the current procedure.
/// The machine is its own, not one of <see cref="FsmManager"/>'s, so procedures update in this step.
/// </summary>
public sealed class ProcedureManager : IFrameStep
{
    private Fsm<ProcedureManager>? _fsm;

    /// <summary>The procedure machine; none before <see cref="Initialize"/> and after <see cref="Shutdown"/>.</summary>
    public Fsm<ProcedureManager>? ProcedureFsm => _fsm;

    public ProcedureBase? CurrentProcedure => (ProcedureBase?)_fsm?.CurrentState;

    /// <summary>Game seconds spent in the current procedure.</summary>
    public float CurrentProcedureTime => _fsm?.CurrentStateTime ?? 0f;

    public void Initialize(params ProcedureBase[] procedures)
    {
        if (_fsm != null)
        {
            throw new InvalidOperationException("The procedures are already initialised.");
        }
        _fsm = new Fsm<ProcedureManager>("Procedure", this, procedures);
    }

    /// <summary>Enters the entrance procedure.</summary>
    public void StartProcedure<T>() where T : ProcedureBase => StartProcedure(typeof(T));

    /// <inheritdoc cref="StartProcedure{T}"/>
    public void StartProcedure(Type entranceProcedure) => RequireFsm().Start(entranceProcedure);

    public bool HasProcedure<T>() where T : ProcedureBase => _fsm?.HasState<T>() ?? false;

    public T? GetProcedure<T>() where T : ProcedureBase => _fsm?.GetState<T>();

    public void Step(float deltaTime, float realDeltaTime) => _fsm?.Update(deltaTime, realDeltaTime);

    /// <summary>Leaves the current procedure with isShutdown true and destroys every procedure.</summary>
    public void Shutdown()
    {
        var fsm = _fsm;
        _fsm = null;
        fsm?.Shutdown();
    }

    private Fsm<ProcedureManager> RequireFsm() =>
        _fsm ?? throw new InvalidOperationException("Initialize the procedures before starting one.");
}
