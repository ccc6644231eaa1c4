namespace Pontera.Platform;

/// <summary>
/// The services a host has set up for one engine (framework managers, save store, analytics, host bridge), found by
/// type. Lets components that are built from content reach them without statics.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"A {typeof(T).Name} is already registered.");
        }
    }

    public T Get<T>() where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null!;
        return false;
    }

    /// <summary>Forgets the service of that type; false when none was registered.</summary>
    public bool Remove<T>() where T : class => _services.Remove(typeof(T));

    internal void Clear() => _services.Clear();
}
