using Pontera.Platform.Scene;

namespace Pontera.Platform.Timing;

/// <summary>Method calls run once after a delay in game time, owned by a component so they can be cancelled together.</summary>
public sealed class DelayedCalls
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    public int Count => _entries.Count;

    /// <summary>Times the list of calls enlarged: its warming up.</summary>
    public long Growths { get; private set; }

    public void Invoke(Component owner, Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        if (delaySeconds < 0f || float.IsNaN(delaySeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "A delay cannot be negative.");
        }
        if (_entries.Count == _entries.Capacity)
        {
            Growths++;
        }
        _entries.Add(new Entry(owner, action, delaySeconds));
    }

    public bool IsInvoking(Component owner)
    {
        foreach (var entry in _entries)
        {
            if (entry.Owner == owner)
            {
                return true;
            }
        }
        return false;
    }

    public void CancelAll(Component owner)
    {
        RemoveOwnedBy(_entries, owner);
        RemoveOwnedBy(_due, owner);
    }

    // A loop rather than RemoveAll: a predicate that captures the owner would be a new closure at every hide.
    private static void RemoveOwnedBy(List<Entry> entries, Component owner)
    {
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner != owner)
            {
                entries[kept++] = entries[i];
            }
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    internal void Clear()
    {
        _entries.Clear();
        _due.Clear();
    }

    /// <summary>Runs the calls that fall due in this frame, in the order they were made; calls made now wait for a later frame.</summary>
    internal void Update(float deltaTime)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            entry.Remaining -= deltaTime;
            _entries[i] = entry;
            if (entry.Remaining <= 0f)
            {
                if (_due.Count == _due.Capacity)
                {
                    Growths++;
                }
                _due.Add(entry);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        _entries.RemoveAll(e => e.Remaining <= 0f);
        // A call may cancel others of its owner, including ones due in this same frame.
        while (_due.Count > 0)
        {
            var entry = _due[0];
            _due.RemoveAt(0);
            entry.Action();
        }
    }

    private struct Entry(Component owner, Action action, float remaining)
    {
        public readonly Component Owner = owner;
        public readonly Action Action = action;
        public float Remaining = remaining;
    }
}
