namespace Pontera.Platform.Fsm;

/// <summary>
/// One named value of a state machine, kept in its own type: a knock-over hands a position and a pause its length
/// to the next state, and storing them as objects would box them every time.
/// </summary>
internal interface IFsmDataSlot
{
    bool HasValue { get; }

    /// <summary>The value as an object, for a read as another type than it was stored as.</summary>
    object? Boxed { get; }

    /// <summary>Empties the slot, letting go of what it held.</summary>
    void Clear();
}
