using Pontera.Platform.Scene;

namespace Pontera.Platform.Entities;

/// <summary>
/// A named set of entity instances with a pool of hidden ones. Instances hang under the group's root object while
/// shown and not attached, and are parked there, deactivated, while pooled. The pool keeps every instance until
/// the manager shuts down.
/// </summary>
public sealed class EntityGroup
{
    private readonly List<EntityLogic> _pooled = new();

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
    public int PooledCount => _pooled.Count;

    /// <summary>The most recently pooled instance of that asset and logic type, taken out of the pool; or none.</summary>
    internal EntityLogic? TakeFromPool(string assetName, Type logicType)
    {
        for (var i = _pooled.Count - 1; i >= 0; i--)
        {
            var logic = _pooled[i];
            if (logic.GetType() == logicType && logic.EntityAssetName == assetName)
            {
                _pooled.RemoveAt(i);
                return logic;
            }
        }
        return null;
    }

    internal void ReturnToPool(EntityLogic logic) => _pooled.Add(logic);
}
