namespace Pontera;

/// <summary>
/// The records of hidden entities of one kind, kept for the next ones shown: islands, bridges and the finish are
/// shown ahead of the racers during a race, tiles by the hundred as they are picked up, laid and scattered. Every record handed out carries the new entity's own id; one comes back
/// only when its entity is hidden, so no two entities shown at once share one.
/// </summary>
public sealed class EntityDataPool<T> where T : EntityData
{
    private readonly Func<int, int, T> _create;
    private readonly Stack<T> _free = new();
    private readonly HashSet<T> _waiting = new(ReferenceEqualityComparer.Instance);

    public EntityDataPool(Func<int, int, T> create) => _create = create ?? throw new ArgumentNullException(nameof(create));

    public int FreeCount => _free.Count;

    /// <summary>Records made because none was free: the pool warming up.</summary>
    public long Made { get; private set; }

    /// <summary>A record with the new id and type and nothing of the last entity that had it.</summary>
    public T Take(int entityId, int typeId)
    {
        if (_free.Count == 0)
        {
            Made++;
            return _create(entityId, typeId);
        }
        var data = _free.Pop();
        _waiting.Remove(data);
        data.Renew(entityId, typeId);
        return data;
    }

    /// <summary>Takes back the record of an entity that was hidden; a record already back is left as it is.</summary>
    public void Return(T data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!_waiting.Add(data))
        {
            return;
        }
        // Let go of what it hung on, so a waiting record keeps no level alive.
        data.Renew(0, 0);
        _free.Push(data);
    }
}
