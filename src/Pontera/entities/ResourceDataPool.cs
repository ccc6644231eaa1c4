namespace Pontera;

/// <summary>
/// The records of hidden tiles, kept for the next tiles shown: a level shows tiles by the hundred as they are picked
/// up, laid and scattered. Every record handed out carries the new tile's own id; one comes back only when its tile
/// is hidden, so no two tiles shown at once share one.
/// </summary>
public sealed class ResourceDataPool
{
    private readonly Stack<ResourceEntityData> _free = new();
    private readonly HashSet<ResourceEntityData> _waiting = new(ReferenceEqualityComparer.Instance);

    public int FreeCount => _free.Count;

    /// <summary>Records made because none was free: the pool warming up.</summary>
    public long Made { get; private set; }

    public ResourceEntityData Take(int entityId, ResourceInfo resourceInfo)
    {
        if (_free.Count == 0)
        {
            Made++;
            return new ResourceEntityData(entityId, resourceInfo);
        }
        var data = _free.Pop();
        _waiting.Remove(data);
        data.Reset(entityId, resourceInfo);
        return data;
    }

    /// <summary>Takes back the record of a tile that was hidden; a record already back is left as it is.</summary>
    public void Return(ResourceEntityData data)
    {
        if (!_waiting.Add(data))
        {
            return;
        }
        data.Release();
        _free.Push(data);
    }
}
