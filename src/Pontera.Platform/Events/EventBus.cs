namespace Pontera.Platform.Events;

/// <summary>
/// Publish and subscribe by event id. <see cref="Fire"/> queues a record (from any thread) and the next
/// <see cref="Update"/> delivers it, on the main thread, to the handlers subscribed at that moment, then returns the
/// record to its pool. Records fired while delivering wait for the following update.
/// </summary>
public sealed class EventBus : IFrameStep
{
    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> _handlers = new();
    private readonly Queue<(object? Sender, GameEventArgs Args)> _queue = new();
    private readonly Queue<(object? Sender, GameEventArgs Args)> _delivering = new();
    private readonly Stack<List<EventHandler<GameEventArgs>>> _scratchLists = new();
    private readonly object _gate = new();

    /// <summary>Times a queue or handler list enlarged, or a scratch list was made: its warming up.</summary>
    public long Growths { get; private set; }
    /// <summary>The pools the bus's records come from and go back to: records of this bus's engine only.</summary>
    public Pooling.ReferencePool References { get; } = new();

    public int QueuedCount
    {
        get { lock (_gate) { return _queue.Count; } }
    }

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(id, out var list))
        {
            list = new List<EventHandler<GameEventArgs>>();
            _handlers[id] = list;
        }
        if (list.Contains(handler))
        {
            throw new InvalidOperationException($"This handler is already subscribed to event {id}.");
        }
        if (list.Count == list.Capacity)
        {
            Growths++;
        }
        list.Add(handler);
    }

    /// <summary>Removes the handler with that target and method; delegates compare by both.</summary>
    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        if (_handlers.TryGetValue(id, out var list))
        {
            list.Remove(handler);
        }
    }

    public bool Check(int id, EventHandler<GameEventArgs> handler) => _handlers.TryGetValue(id, out var list) && list.Contains(handler);

    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Count : 0;

    public void Fire(object? sender, GameEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        lock (_gate)
        {
            if (_queue.Count == _queue.Capacity)
            {
                Growths++;
            }
            _queue.Enqueue((sender, args));
        }
    }

    /// <summary>Delivers at once, bypassing the queue; for the framework's own notifications that cannot wait.</summary>
    public void FireNow(object? sender, GameEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Deliver(sender, args);
    }

    public void Step(float deltaTime, float realDeltaTime) => Update();

    public void Update()
    {
        lock (_gate)
        {
            while (_queue.Count > 0)
            {
                if (_delivering.Count == _delivering.Capacity)
                {
                    Growths++;
                }
                _delivering.Enqueue(_queue.Dequeue());
            }
        }
        while (_delivering.Count > 0)
        {
            var (sender, args) = _delivering.Dequeue();
            Deliver(sender, args);
        }
    }

    /// <summary>Drops every queued record and every subscription.</summary>
    public void Shutdown()
    {
        lock (_gate)
        {
            while (_queue.Count > 0)
            {
                References.Release(_queue.Dequeue().Args);
            }
        }
        while (_delivering.Count > 0)
        {
            References.Release(_delivering.Dequeue().Args);
        }
        _handlers.Clear();
    }

    private void Deliver(object? sender, GameEventArgs args)
    {
        // Handlers may subscribe, unsubscribe or fire-now while we deliver: walk a copy, taken from a small pool.
        var scratch = _scratchLists.Count > 0 ? _scratchLists.Pop() : NewScratch();
        try
        {
            if (_handlers.TryGetValue(args.Id, out var list))
            {
                if (scratch.Capacity < list.Count)
                {
                    Growths++;
                }
                scratch.AddRange(list);
                for (var i = 0; i < scratch.Count; i++)
                {
                    // A handler removed by an earlier one in this delivery no longer hears the record.
                    if (list.Contains(scratch[i]))
                    {
                        scratch[i](sender, args);
                    }
                }
            }
        }
        finally
        {
            // Even when a handler throws, the record goes home and the scratch list is reusable.
            scratch.Clear();
            _scratchLists.Push(scratch);
            References.Release(args);
        }
    }

    private List<EventHandler<GameEventArgs>> NewScratch()
    {
        Growths++;
        return new List<EventHandler<GameEventArgs>>();
    }
}
