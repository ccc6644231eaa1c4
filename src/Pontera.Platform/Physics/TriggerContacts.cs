namespace Pontera.Platform.Physics;

/// <summary>
/// The trigger contacts of every moving body, compared step by step: a new contact is an enter, a lost one an
/// exit. A collider that leaves the world loses its contacts with an exit, so coming back while still
/// overlapping is a fresh enter. Lists are pooled; nothing is allocated once the sets have warmed up.
/// </summary>
internal sealed class TriggerContacts
{
    /// <summary>Times a contact list was made or enlarged: its warming up.</summary>
    public long Growths { get; private set; }

    private readonly PhysicsWorld _world;
    private readonly Dictionary<Collider, List<Collider>> _touching = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Collider>> _pool = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Collider> _stale = new();
    private readonly List<TriggerEvent> _events = new();
    private List<Collider> _current = new();

    public TriggerContacts(PhysicsWorld world) => _world = world;

    /// <summary>Finds this step's contacts of <paramref name="movers"/>, each marked with <paramref name="stamp"/>.</summary>
    public void Detect(List<Collider> movers, int stamp)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var body = movers[i];
            if (!body.IsInWorld)
            {
                continue;
            }
            FindTouching(body, stamp);
            if (!_touching.TryGetValue(body, out var previous))
            {
                if (_current.Count == 0)
                {
                    continue;
                }
                if (_pool.Count == 0)
                {
                    Growths++;
                }
                previous = _pool.Count > 0 ? _pool.Pop() : new List<Collider>();
                _touching[body] = previous;
            }
            for (var k = 0; k < _current.Count; k++)
            {
                if (!previous.Contains(_current[k]))
                {
                    _events.Add(new TriggerEvent(body, _current[k], true));
                }
            }
            for (var k = 0; k < previous.Count; k++)
            {
                if (!_current.Contains(previous[k]))
                {
                    _events.Add(new TriggerEvent(body, previous[k], false));
                }
            }
            // The body keeps its list: refilled in place, it needs no new entry in the table.
            previous.Clear();
            if (previous.Capacity < _current.Count)
            {
                Growths++;
            }
            previous.AddRange(_current);
        }
        DropStale(stamp);
    }

    /// <summary>Ends every contact of a collider that leaves the world; the exits go out with the next dispatch.</summary>
    public void Forget(Collider collider)
    {
        if (_touching.Remove(collider, out var own))
        {
            EndAll(collider, own);
        }
        foreach (var pair in _touching)
        {
            if (pair.Value.Remove(collider))
            {
                _events.Add(new TriggerEvent(pair.Key, collider, false));
            }
        }
    }

    /// <summary>Tells both sides of every pending contact change, including changes that the callbacks cause.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Notify(e.Body, e.Other, e.IsEnter);
            Notify(e.Other, e.Body, e.IsEnter);
        }
        _events.Clear();
    }

    private void FindTouching(Collider body, int stamp)
    {
        _current.Clear();
        _candidates.Clear();
        // A pair needs a trigger on one side: a solid body looks among triggers only.
        if (body.IsTrigger)
        {
            _world.QuerySolids(body.Bounds, _candidates);
        }
        _world.QueryTriggers(body.Bounds, _candidates);
        for (var k = 0; k < _candidates.Count; k++)
        {
            var other = _candidates[k];
            if (!(other.IsTrigger || body.IsTrigger) || !_world.Interacts(body, other))
            {
                continue;
            }
            // Two moving bodies would each see the pair; the one filed first keeps it.
            if (other.MoverStamp == stamp && other.ProxyId < body.ProxyId)
            {
                continue;
            }
            if (ShapeTests.Overlaps(body.Shape, other.Shape))
            {
                if (_current.Count == _current.Capacity)
                {
                    Growths++;
                }
                _current.Add(other);
            }
        }
    }

    private void DropStale(int stamp)
    {
        _stale.Clear();
        foreach (var pair in _touching)
        {
            if (pair.Key.MoverStamp != stamp)
            {
                _stale.Add(pair.Key);
            }
        }
        for (var i = 0; i < _stale.Count; i++)
        {
            var body = _stale[i];
            _touching.Remove(body, out var list);
            EndAll(body, list!);
        }
        _stale.Clear();
    }

    private void EndAll(Collider body, List<Collider> touching)
    {
        for (var k = 0; k < touching.Count; k++)
        {
            _events.Add(new TriggerEvent(body, touching[k], false));
        }
        touching.Clear();
        _pool.Push(touching);
    }

    private static void Notify(Collider self, Collider other, bool isEnter)
    {
        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener listener && components[i].IsActiveAndEnabled)
            {
                if (isEnter)
                {
                    listener.OnTriggerEnter(other);
                }
                else
                {
                    listener.OnTriggerExit(other);
                }
            }
        }
    }
}
