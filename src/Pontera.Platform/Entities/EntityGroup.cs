using Pontera.Platform.Scene;

namespace Pontera.Platform.Entities;

/// <summary>
/// A named set of entity instances with a pool of hidden ones. Instances hang under the group's root object while
/// shown and not attached, and are parked there, deactivated, while pooled. The pool keeps every instance until
/// the manager shuts down.
/// </summary>
public sealed class EntityGroup
{
    // Hidden instances by asset and logic type, each list in the order they were parked.
    private readonly Dictionary<(string AssetName, Type LogicType), List<EntityLogic>> _pooled = new();
    private int _pooledCount;

    internal EntityGroup(string name, SceneObject root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    /// <summary>The group's root object, named "Entity Group - " and the group name.</summary>
    public SceneObject Root { get; }

    public Transform InstanceRoot => Root.Transform;

    /// <summary>Entities of the group that are shown now.</summary>
    public int EntityCount { get; internal set; }

    /// <summary>Hidden instances waiting for reuse.</summary>
    public int PooledCount => _pooledCount;

    /// <summary>The most recently pooled instance of that asset and logic type, taken out of the pool; or none.</summary>
    internal EntityLogic? TakeFromPool(string assetName, Type logicType)
    {
        if (!_pooled.TryGetValue((assetName, logicType), out var kind) || kind.Count == 0)
        {
            return null;
        }
        var logic = kind[^1];
        kind.RemoveAt(kind.Count - 1);
        _pooledCount--;
        return logic;
    }

    internal void ReturnToPool(EntityLogic logic)
    {
        var key = (logic.EntityAssetName, logic.GetType());
        if (!_pooled.TryGetValue(key, out var kind))
        {
            kind = new List<EntityLogic>();
            _pooled.Add(key, kind);
        }
        kind.Add(logic);
        _pooledCount++;
    }
}
