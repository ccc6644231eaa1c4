namespace Pontera.Platform.Input;

/// <summary>
/// Every press, move and release the input sources reported, in order, until a step takes it. Any number of sources
/// may post here (the window, a pad); each step takes the events reported before its end, in order, and stops at the
/// first one that would change a finger, key or button twice in that step: the rest wait for the next step.
/// </summary>
public sealed class InputQueue
{
    private readonly List<InputEvent> _events = new();

    public int Count => _events.Count;

    public void Post(in InputEvent e) => _events.Add(e);

    /// <summary>Hands the events before <paramref name="stepEnd"/> to <paramref name="held"/> for one step.</summary>
    public void Deliver(double stepEnd, HeldInput held)
    {
        held.BeginStep();
        var taken = 0;
        while (taken < _events.Count)
        {
            var e = _events[taken];
            if (e.Time >= stepEnd || !held.TryApply(e))
            {
                break;
            }
            taken++;
        }
        if (taken > 0)
        {
            _events.RemoveRange(0, taken);
        }
    }

    public void Clear() => _events.Clear();
}
