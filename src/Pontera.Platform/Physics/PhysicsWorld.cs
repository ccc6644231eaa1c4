using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Physics;

/// <summary>
/// The colliders, walkers and queries of one engine. Each physics step refits the colliders that moved (their
/// transforms report it, so colliders that stand still are not visited), runs
/// every walker (its input step, then its motor), then reports trigger contacts of moving bodies to
/// <see cref="ITriggerListener"/> components on both sides. Layers interact as the collision matrix says (all by
/// default), for solid contacts and trigger contacts alike; queries filter by their own layer mask instead.
/// Only live colliders take part. Triggers are tested at each step's end poses, not swept.
/// </summary>
public sealed class PhysicsWorld
{
    private const float SolidCellSize = 8f;

    // Solids and triggers are kept apart: a walker looks for what stops it among solids only, and for what it touches
    // among triggers only, while most colliders near a racer are tile triggers. Solids are few and large (floors,
    // fences, roads, racers), so their grid is coarse and a walker's search reads few cells.
    private readonly Broadphase _solidBroadphase = new(SolidCellSize);
    private readonly Broadphase _triggerBroadphase = new();
    private readonly Stack<int> _freeProxyIds = new();
    private int _nextProxyId;
    private readonly CollisionMatrix _matrix = new();
    private readonly BodyMover _mover = new();
    private readonly TriggerContacts _triggers;
    private readonly MovedTransforms _moved;
    private readonly List<Walker> _walkers = new();
    private readonly List<Collider> _flaggedMovers = new();
    private readonly List<Collider> _movers = new();
    private readonly List<Collider> _queryScratch = new();
    private Walker[] _walkerSnapshot = Array.Empty<Walker>();
    private bool _walkersChanged;
    private int _stepStamp;

    // Colliders and walkers reach the world through their own engine, so it keeps no reference back.
    internal PhysicsWorld(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _triggers = new TriggerContacts(this);
        _moved = new MovedTransforms(this);
    }

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> meet or pass through each other.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => _matrix.Set(a, b, collide);

    public bool GetLayerCollision(int a, int b) => _matrix.Get(a, b);

    /// <summary>Times the collider grids (a cell used for the first time, or enlarged) or the trigger contacts grew: their warming up.</summary>
    public long Growths => _solidBroadphase.Growths + _triggerBroadphase.Growths + _triggers.Growths;

    /// <summary>
    /// Nearest collider that the ray meets within <paramref name="maxDistance"/>, on a layer in
    /// <paramref name="layerMask"/>. Colliders that contain the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool includeTriggers = false)
    {
        Guard.Finite(origin, nameof(origin));
        Guard.Finite(direction, nameof(direction));
        if (direction.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("A ray needs a direction.", nameof(direction));
        }
        if (!(maxDistance >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length cannot be negative.");
        }
        direction = Vector3.Normalize(direction);
        SyncColliders();
        var end = origin + direction * maxDistance;
        var region = float.IsFinite(maxDistance) ? new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end)) : new Aabb(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));
        _queryScratch.Clear();
        Query(region, includeTriggers, _queryScratch);
        hit = default;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _queryScratch.Count; i++)
        {
            var collider = _queryScratch[i];
            if (!Accepts(collider, layerMask, includeTriggers))
            {
                continue;
            }
            if (RayTests.Hit(collider.Shape, origin, direction, out var distance, out var normal) && distance <= best)
            {
                best = distance;
                hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
                found = true;
            }
        }
        _queryScratch.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = false)
    {
        Guard.Finite(center, nameof(center));
        Guard.Positive(radius, nameof(radius));
        return Overlap(WorldShape.Capsule(center, center, radius), results, layerMask, includeTriggers);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the capsule; returns their number.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = false)
    {
        Guard.Finite(point0, nameof(point0));
        Guard.Finite(point1, nameof(point1));
        Guard.Positive(radius, nameof(radius));
        return Overlap(WorldShape.Capsule(point0, point1, radius), results, layerMask, includeTriggers);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the box; returns their number.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = false)
    {
        Guard.Finite(center, nameof(center));
        Guard.Positive(halfExtents, nameof(halfExtents));
        return Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, layerMask, includeTriggers);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders touching <paramref name="collider"/> as it
    /// stands now, itself left out; returns their number. Trigger contacts are reported only as a body steps in: this
    /// finds what it stands in already.
    /// </summary>
    public int OverlapCollider(Collider collider, List<Collider> results, int layerMask = Layers.AllMask, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(collider);
        Overlap(collider.ComputeShape(collider.Transform.LocalToWorldMatrix), results, layerMask, includeTriggers);
        results.Remove(collider);
        return results.Count;
    }

    internal void Step(float deltaTime)
    {
        SyncColliders();
        if (_walkersChanged)
        {
            _walkerSnapshot = _walkers.ToArray();
            _walkersChanged = false;
        }
        var walkers = _walkerSnapshot;
        for (var i = 0; i < walkers.Length; i++)
        {
            var walker = walkers[i];
            if (!walker.IsRegistered)
            {
                continue;
            }
            walker.RunInputStep();
            if (walker.IsRegistered && deltaTime > 0f)
            {
                walker.Simulate(deltaTime, this, _mover);
            }
        }
        GatherMovers();
        _triggers.Detect(_movers, _stepStamp);
        _movers.Clear();
        _triggers.Dispatch();
    }

    internal void Add(Collider collider)
    {
        collider.Refit();
        collider.ProxyId = _freeProxyIds.Count > 0 ? _freeProxyIds.Pop() : _nextProxyId++;
        collider.GridId = GridOf(collider).Add(collider, collider.Bounds);
        collider.Transform.CountOwnCollider(1);
        if (collider.IsMovingBody)
        {
            _flaggedMovers.Add(collider);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.ProxyId < 0)
        {
            return;
        }
        GridOf(collider).Remove(collider.GridId);
        collider.GridId = -1;
        _freeProxyIds.Push(collider.ProxyId);
        collider.ProxyId = -1;
        collider.Transform.CountOwnCollider(-1);
        _flaggedMovers.Remove(collider);
        _triggers.Forget(collider);
    }

    internal void MovingBodyChanged(Collider collider)
    {
        if (collider.IsMovingBody)
        {
            _flaggedMovers.Add(collider);
        }
        else
        {
            _flaggedMovers.Remove(collider);
        }
    }

    /// <summary>Called by a transform with live colliders on or below it when its pose or parent changes.</summary>
    internal void TransformMoved(Transform transform) => _moved.Add(transform);

    /// <summary>Called when a live collider's own size or offset changes.</summary>
    internal void ShapeChanged(Collider collider) => _moved.Add(collider.Transform);

    internal void AddWalker(Walker walker)
    {
        walker.IsRegistered = true;
        _walkers.Add(walker);
        _walkersChanged = true;
    }

    internal void RemoveWalker(Walker walker)
    {
        walker.IsRegistered = false;
        _walkers.Remove(walker);
        _walkersChanged = true;
    }

    /// <summary>Called when a collider in the world turns from solid to trigger or back: it moves to the other grid.</summary>
    internal void TriggerChanged(Collider collider)
    {
        var before = collider.IsTrigger ? _solidBroadphase : _triggerBroadphase;
        before.Remove(collider.GridId);
        collider.GridId = GridOf(collider).Add(collider, collider.Bounds);
    }

    internal void Refit(Collider collider)
    {
        collider.Refit();
        GridOf(collider).Update(collider.GridId, collider.Bounds);
    }

    /// <summary>Appends the solid colliders whose bounds overlap the region.</summary>
    internal void QuerySolids(in Aabb region, List<Collider> results) => _solidBroadphase.Query(region, results);

    /// <summary>Appends the triggers whose bounds overlap the region.</summary>
    internal void QueryTriggers(in Aabb region, List<Collider> results) => _triggerBroadphase.Query(region, results);

    private Broadphase GridOf(Collider collider) => collider.IsTrigger ? _triggerBroadphase : _solidBroadphase;

    private void Query(in Aabb region, bool includeTriggers, List<Collider> results)
    {
        _solidBroadphase.Query(region, results);
        if (includeTriggers)
        {
            _triggerBroadphase.Query(region, results);
        }
    }

    /// <summary>Whether two different colliders meet: their layers collide and neither belongs to the other's object tree.</summary>
    internal bool Interacts(Collider a, Collider b)
    {
        if (ReferenceEquals(a, b) || !_matrix.Collide(a.Layer, b.Layer))
        {
            return false;
        }
        var ta = a.Transform;
        var tb = b.Transform;
        return !ta.IsChildOf(tb) && !tb.IsChildOf(ta);
    }

    private void SyncColliders() => _moved.Sync();

    private void GatherMovers()
    {
        _stepStamp = _stepStamp == int.MaxValue ? 1 : _stepStamp + 1;
        _movers.Clear();
        for (var i = 0; i < _walkerSnapshot.Length; i++)
        {
            var walker = _walkerSnapshot[i];
            if (walker.IsRegistered && walker.Body is { } body)
            {
                AddMover(body);
            }
        }
        for (var i = 0; i < _flaggedMovers.Count; i++)
        {
            AddMover(_flaggedMovers[i]);
        }
    }

    private void AddMover(Collider body)
    {
        if (body.MoverStamp == _stepStamp)
        {
            return;
        }
        body.MoverStamp = _stepStamp;
        if (body.NeedsRefit)
        {
            Refit(body);
        }
        _movers.Add(body);
    }

    private int Overlap(in WorldShape shape, List<Collider> results, int layerMask, bool includeTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncColliders();
        _queryScratch.Clear();
        Query(shape.Bounds, includeTriggers, _queryScratch);
        for (var i = 0; i < _queryScratch.Count; i++)
        {
            var collider = _queryScratch[i];
            if (Accepts(collider, layerMask, includeTriggers) && ShapeTests.Overlaps(shape, collider.Shape))
            {
                results.Add(collider);
            }
        }
        _queryScratch.Clear();
        return results.Count;
    }

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && Layers.Contains(layerMask, collider.Layer);
}
