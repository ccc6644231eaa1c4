namespace Pontera;

/// <summary>
/// A piece of a state's work that both racers' twin states share; the state's base enters it just after the state's
/// own base entry and leaves it with the state.
/// </summary>
public interface IRacerStatePart
{
    void Enter();

    void Leave();
}
