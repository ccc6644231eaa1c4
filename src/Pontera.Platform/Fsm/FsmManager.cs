namespace Pontera.Platform.Fsm;

/// <summary>
/// Creates, finds, updates and destroys state machines. Each step updates every running machine once, in creation
/// order; a machine created during the step waits for the next one, a machine destroyed during it is skipped.
/// Names are unique per owner type.
/// </summary>
public sealed class FsmManager : IFrameStep
{
    private readonly List<FsmBase> _machines = new();
    private readonly Dictionary<(Type Owner, string Name), FsmBase> _byName = new();
    private readonly List<FsmBase> _updating = new();

    public int Count => _machines.Count;

    /// <summary>Creates a machine with its states in this order and runs every state's <c>OnInit</c>; start it with <see cref="Fsm{T}.Start{TState}"/>.</summary>
    public Fsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class =>
        CreateFsm(name, owner, (IReadOnlyList<FsmState<T>>)states);

    /// <inheritdoc cref="CreateFsm{T}(string, T, FsmState{T}[])"/>
    public Fsm<T> CreateFsm<T>(string name, T owner, IReadOnlyList<FsmState<T>> states) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = (typeof(T), name);
        if (_byName.ContainsKey(key))
        {
            throw new InvalidOperationException($"A state machine '{name}' for {typeof(T).Name} already exists.");
        }
        var fsm = new Fsm<T>(name, owner, states);
        _byName.Add(key, fsm);
        _machines.Add(fsm);
        return fsm;
    }

    public bool HasFsm<T>(string name) where T : class => _byName.ContainsKey((typeof(T), name));

    public Fsm<T>? GetFsm<T>(string name) where T : class =>
        _byName.TryGetValue((typeof(T), name), out var fsm) ? (Fsm<T>)fsm : null;

    /// <summary>Leaves the current state (with isShutdown true), runs every state's <c>OnDestroy</c> and forgets the machine.</summary>
    public bool DestroyFsm<T>(string name) where T : class =>
        _byName.TryGetValue((typeof(T), name), out var fsm) && DestroyFsm(fsm);

    /// <inheritdoc cref="DestroyFsm{T}(string)"/>
    public bool DestroyFsm(FsmBase fsm)
    {
        ArgumentNullException.ThrowIfNull(fsm);
        var key = (fsm.OwnerType, fsm.Name);
        if (!_byName.TryGetValue(key, out var known) || known != fsm)
        {
            return false;
        }
        _byName.Remove(key);
        _machines.Remove(fsm);
        fsm.Shutdown();
        return true;
    }

    public void Step(float deltaTime, float realDeltaTime)
    {
        _updating.Clear();
        _updating.AddRange(_machines);
        for (var i = 0; i < _updating.Count; i++)
        {
            var fsm = _updating[i];
            if (!fsm.IsDestroyed)
            {
                fsm.Update(deltaTime, realDeltaTime);
            }
        }
        _updating.Clear();
    }

    /// <summary>Destroys every machine, newest first.</summary>
    public void Shutdown()
    {
        // A state's leave may destroy other machines, so take the newest that is left each time.
        while (_machines.Count > 0)
        {
            DestroyFsm(_machines[^1]);
        }
    }
}
