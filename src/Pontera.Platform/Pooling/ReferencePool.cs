namespace Pontera.Platform.Pooling;

/// <summary>
/// Pools of reusable records, one per type, for one engine's event bus (so two games in one process never hand
/// each other a record). Records come back cleared; releasing the same record twice is a programming error and
/// throws. Records may be taken and given back from any thread. <see cref="ClearAll"/> forgets every pool.
/// </summary>
public sealed class ReferencePool
{
    private readonly Dictionary<Type, Stack<IReference>> _pools = new();
    private readonly HashSet<IReference> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly object _gate = new();
    private readonly HashSet<IReference> _out = new(ReferenceEqualityComparer.Instance);

    /// <summary>Records handed out by <see cref="Acquire{T}"/> and not released yet, of every type.</summary>
    public int InUseCount
    {
        get
        {
            lock (_gate)
            {
                return _out.Count;
            }
        }
    }

    public T Acquire<T>() where T : class, IReference, new()
    {
        lock (_gate)
        {
            T reference;
            if (_pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
            {
                reference = (T)pool.Pop();
                _idle.Remove(reference);
            }
            else
            {
                reference = new T();
            }
            _out.Add(reference);
            return reference;
        }
    }

    public void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        reference.Clear();
        lock (_gate)
        {
            if (!_idle.Add(reference))
            {
                throw new InvalidOperationException($"A {reference.GetType().Name} was released twice.");
            }
            // A record made with its constructor is pooled without ever having been handed out.
            _out.Remove(reference);
            var type = reference.GetType();
            if (!_pools.TryGetValue(type, out var pool))
            {
                pool = new Stack<IReference>();
                _pools[type] = pool;
            }
            pool.Push(reference);
        }
    }

    /// <summary>Records of that type waiting for reuse.</summary>
    public int IdleCount<T>() where T : IReference
    {
        lock (_gate)
        {
            return _pools.TryGetValue(typeof(T), out var pool) ? pool.Count : 0;
        }
    }

    public void ClearAll()
    {
        lock (_gate)
        {
            _pools.Clear();
            _idle.Clear();
            _out.Clear();
        }
    }
}
