namespace Pontera.Platform.Touch;

/// <summary>
/// The handlers of one finger event, called as an event's would be: in the order they came, each call on the handlers
/// there were when it began. Kept in a list rather than a combined delegate, because the racers' states come and go
/// all race long, and every combination and removal of a delegate makes a new one.
/// </summary>
internal sealed class FingerHandlers
{
    private readonly List<Action<Finger>> _handlers = new();
    private readonly Stack<List<Action<Finger>>> _scratch = new();

    public void Add(Action<Finger>? handler)
    {
        if (handler != null)
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Removes the last subscription of the handler, as an event does.</summary>
    public void Remove(Action<Finger>? handler)
    {
        if (handler == null)
        {
            return;
        }
        var index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    public void Invoke(Finger finger)
    {
        if (_handlers.Count == 0)
        {
            return;
        }
        // Handlers may subscribe and unsubscribe while they are called: call the ones of the moment, from a copy.
        var called = _scratch.Count > 0 ? _scratch.Pop() : new List<Action<Finger>>();
        try
        {
            called.AddRange(_handlers);
            for (var i = 0; i < called.Count; i++)
            {
                called[i](finger);
            }
        }
        finally
        {
            called.Clear();
            _scratch.Push(called);
        }
    }
}
