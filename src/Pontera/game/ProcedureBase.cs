namespace Pontera;

/// <summary>
/// The base of the game's start-up procedures. Derived classes name their machine
/// <c>Fsm&lt;ProcedureManager&gt;</c> in full: this type shares its simple name with the framework's base.
/// </summary>
public abstract class ProcedureBase : Pontera.Platform.Procedures.ProcedureBase
{
}
