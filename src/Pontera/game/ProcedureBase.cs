namespace Pontera;

/// <summary>
/// The base of the game's start-up procedures, each made with the game entry of the game it starts. Derived classes
/// name their machine <c>Fsm&lt;ProcedureManager&gt;</c> in full: this type shares its simple name with the
/// framework's base.
/// </summary>
public abstract class ProcedureBase(GameEntry gameEntry) : Pontera.Platform.Procedures.ProcedureBase
{
    /// <summary>The game this procedure belongs to.</summary>
    protected GameEntry GameEntry { get; } = gameEntry;
}
