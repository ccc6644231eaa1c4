namespace Pontera.Platform.Framework;

/// <summary>
/// Requests waiting for a manager's next step, highest priority first and, within a priority, in request order.
/// <see cref="TakeAll"/> hands over what is queued so far; requests made while those are processed wait for the next take.
/// </summary>
internal sealed class LoadQueue<T> where T : class
{
    private readonly List<(T Request, int Priority)> _pending = new();

    public int Count => _pending.Count;

    public void Enqueue(T request, int priority)
    {
        var index = _pending.Count;
        while (index > 0 && _pending[index - 1].Priority < priority)
        {
            index--;
        }
        _pending.Insert(index, (request, priority));
    }

    /// <summary>Appends every queued request to <paramref name="into"/> in processing order and empties the queue.</summary>
    public void TakeAll(List<T> into)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            into.Add(_pending[i].Request);
        }
        _pending.Clear();
    }
}
