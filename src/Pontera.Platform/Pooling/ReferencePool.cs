namespace Pontera.Platform.Pooling;

/// <summary>
/// Process-wide pools of reusable records, one per type. Records come back cleared; releasing the same record
/// twice is a programming error and throws. <see cref="ClearAll"/> forgets every pool (test teardown).
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, Stack<IReference>> Pools = new();
    private static readonly HashSet<IReference> Idle = new(ReferenceEqualityComparer.Instance);
    private static readonly object Gate = new();
    private static readonly HashSet<IReference> Out = new(ReferenceEqualityComparer.Instance);

    /// <summary>Records handed out by <see cref="Acquire{T}"/> and not released yet, of every type.</summary>
    public static int InUseCount
    {
        get
        {
            lock (Gate)
            {
                return Out.Count;
            }
        }
    }

    public static T Acquire<T>() where T : class, IReference, new()
    {
        lock (Gate)
        {
            T reference;
            if (Pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
            {
                reference = (T)pool.Pop();
                Idle.Remove(reference);
            }
            else
            {
                reference = new T();
            }
            Out.Add(reference);
            return reference;
        }
    }

    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        reference.Clear();
        lock (Gate)
        {
            if (!Idle.Add(reference))
            {
                throw new InvalidOperationException($"A {reference.GetType().Name} was released twice.");
            }
            // A record made with its constructor is pooled without ever having been handed out.
            Out.Remove(reference);
            var type = reference.GetType();
            if (!Pools.TryGetValue(type, out var pool))
            {
                pool = new Stack<IReference>();
                Pools[type] = pool;
            }
            pool.Push(reference);
        }
    }

    /// <summary>Records of that type waiting for reuse.</summary>
    public static int IdleCount<T>() where T : IReference
    {
        lock (Gate)
        {
            return Pools.TryGetValue(typeof(T), out var pool) ? pool.Count : 0;
        }
    }

    public static void ClearAll()
    {
        lock (Gate)
        {
            Pools.Clear();
            Idle.Clear();
            Out.Clear();
        }
    }
}
