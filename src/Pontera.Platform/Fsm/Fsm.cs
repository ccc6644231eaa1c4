namespace Pontera.Platform.Fsm;

/// <summary>
/// A finite-state machine owned by a <typeparamref name="T"/>: its states in registration order, one of them current,
/// and a store of named values of any type that states hand to one another. A change of state leaves the old state
/// and enters the new one before it returns. Made and destroyed through <see cref="FsmManager"/>.
/// </summary>
public sealed class Fsm<T> : FsmBase where T : class
{
    private readonly List<FsmState<T>> _states;
    private readonly Dictionary<Type, FsmState<T>> _statesByType;
    private readonly Dictionary<string, IFsmDataSlot> _data = new(StringComparer.Ordinal);
    private FsmState<T>? _current;
    private float _currentStateTime;
    private bool _destroyed;

    internal Fsm(string name, T owner, IReadOnlyList<FsmState<T>> states) : base(name)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(states);
        if (states.Count == 0)
        {
            throw new ArgumentException("A state machine needs at least one state.", nameof(states));
        }
        Owner = owner;
        _states = new List<FsmState<T>>(states.Count);
        _statesByType = new Dictionary<Type, FsmState<T>>(states.Count);
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i] ?? throw new ArgumentException($"State {i} is null.", nameof(states));
            if (!_statesByType.TryAdd(state.GetType(), state))
            {
                throw new ArgumentException($"State machine '{name}' already has a state of type {state.GetType().Name}.", nameof(states));
            }
            _states.Add(state);
        }
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].OnInit(this);
        }
    }

    public T Owner { get; }

    public override Type OwnerType => typeof(T);

    public override bool IsRunning => _current != null;

    public override bool IsDestroyed => _destroyed;

    public override float CurrentStateTime => _currentStateTime;

    public FsmState<T>? CurrentState => _current;

    /// <summary>The states in registration order.</summary>
    public IReadOnlyList<FsmState<T>> States => _states;

    /// <summary>Enters the first state; a machine starts once.</summary>
    public void Start<TState>() where TState : FsmState<T> => Start(typeof(TState));

    /// <inheritdoc cref="Start{TState}"/>
    public void Start(Type stateType)
    {
        ThrowIfDestroyed();
        if (_current != null)
        {
            throw new InvalidOperationException($"State machine '{Name}' is already running.");
        }
        var state = FindStateOrThrow(stateType);
        _currentStateTime = 0f;
        _current = state;
        state.OnEnter(this);
    }

    public bool HasState<TState>() where TState : FsmState<T> => _statesByType.ContainsKey(typeof(TState));

    public TState? GetState<TState>() where TState : FsmState<T> =>
        _statesByType.TryGetValue(typeof(TState), out var state) ? (TState)state : null;

    /// <summary>Stores <paramref name="value"/> under <paramref name="name"/>, replacing what was there.</summary>
    public void SetData<TData>(string name, TData value)
    {
        ValidateDataName(name);
        if (_data.TryGetValue(name, out var slot) && slot is FsmDataSlot<TData> same)
        {
            same.Set(value);
            return;
        }
        var fresh = new FsmDataSlot<TData>();
        fresh.Set(value);
        _data[name] = fresh;
    }

    /// <summary>
    /// Makes the empty slot of a value of that name and type ahead of its first store, so a store in play allocates
    /// nothing; nothing is stored. A name that has a slot keeps it.
    /// </summary>
    public void ReserveData<TData>(string name)
    {
        ValidateDataName(name);
        _data.TryAdd(name, new FsmDataSlot<TData>());
    }

    /// <summary>The value stored under <paramref name="name"/>; there is no default, a missing name throws.</summary>
    public TData GetData<TData>(string name)
    {
        ValidateDataName(name);
        if (!_data.TryGetValue(name, out var slot) || !slot.HasValue)
        {
            throw new KeyNotFoundException($"State machine '{Name}' holds no value named '{name}'.");
        }
        if (slot is FsmDataSlot<TData> same)
        {
            return same.Value;
        }
        var value = slot.Boxed;
        if (value is TData typed)
        {
            return typed;
        }
        if (value == null && default(TData) == null)
        {
            return default!;
        }
        throw new InvalidCastException($"Value '{name}' of state machine '{Name}' is a {value?.GetType().Name ?? "null"}, not a {typeof(TData).Name}.");
    }

    public bool HasData(string name)
    {
        ValidateDataName(name);
        return _data.TryGetValue(name, out var slot) && slot.HasValue;
    }

    /// <summary>Removes the value; true when there was one.</summary>
    public bool RemoveData(string name)
    {
        ValidateDataName(name);
        // The slot stays for the next value of that name.
        if (!_data.TryGetValue(name, out var slot) || !slot.HasValue)
        {
            return false;
        }
        slot.Clear();
        return true;
    }

    internal void ChangeState(Type stateType)
    {
        ThrowIfDestroyed();
        var current = _current ?? throw new InvalidOperationException($"State machine '{Name}' has not been started.");
        var next = FindStateOrThrow(stateType);
        current.OnLeave(this, false);
        _currentStateTime = 0f;
        _current = next;
        next.OnEnter(this);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        var current = _current;
        if (current == null)
        {
            return;
        }
        _currentStateTime += elapseSeconds;
        current.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    internal override void Shutdown()
    {
        if (_destroyed)
        {
            return;
        }
        // Marked first so that a state that reacts to its leave cannot restart or change the dying machine.
        _destroyed = true;
        var current = _current;
        if (current != null)
        {
            current.OnLeave(this, true);
            _current = null;
        }
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].OnDestroy(this);
        }
        _currentStateTime = 0f;
        _data.Clear();
    }

    private FsmState<T> FindStateOrThrow(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        return _statesByType.TryGetValue(stateType, out var state)
            ? state
            : throw new ArgumentException($"State machine '{Name}' has no state of type {stateType.Name}.", nameof(stateType));
    }

    private void ThrowIfDestroyed()
    {
        if (_destroyed)
        {
            throw new InvalidOperationException($"State machine '{Name}' has been destroyed.");
        }
    }

    private static void ValidateDataName(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A data name cannot be empty.", nameof(name));
        }
    }
}
