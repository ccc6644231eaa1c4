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

    public static T Acquire<T>() where T : class, IReference, new()
    {
        lock (Gate)
        {
            if (Pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0)
            {
                var reference = pool.Pop();
                Idle.Remove(reference);
                return (T)reference;
            }
        }
        return new T();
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
        }
    }
}
