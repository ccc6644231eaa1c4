using Pontera.Platform.Fsm;

namespace Pontera.Platform.Procedures;

/// <summary>
/// A top-level step of the application's life (launch, preload, main…): a state of the procedure machine. A procedure
/// moves on by calling <c>ChangeState&lt;TNext&gt;(procedureOwner)</c> from its update or a handler.
/// </summary>
public abstract class ProcedureBase : FsmState<ProcedureManager>
{
}
