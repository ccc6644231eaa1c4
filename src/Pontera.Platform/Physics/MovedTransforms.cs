using Pontera.Platform.Scene;

namespace Pontera.Platform.Physics;

/// <summary>
/// The transforms that moved, or whose colliders changed shape, since the last sync. A sync refits the live
/// colliders on and below each of them, skipping subtrees without any, so its cost follows what moved and not
/// the world that stands still. A transform is listed once however often it moves between syncs.
/// </summary>
internal sealed class MovedTransforms
{
    private readonly PhysicsWorld _world;
    private readonly List<Transform> _moved = new();

    public MovedTransforms(PhysicsWorld world) => _world = world;

    public void Add(Transform transform)
    {
        if (transform.IsListedAsMoved)
        {
            return;
        }
        transform.IsListedAsMoved = true;
        _moved.Add(transform);
    }

    public void Sync()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var transform = _moved[i];
            transform.IsListedAsMoved = false;
            RefitBelow(transform);
        }
        _moved.Clear();
    }

    // The hierarchy is walked as it is now: a subtree that was moved elsewhere since was listed by that move.
    private void RefitBelow(Transform transform)
    {
        if (!transform.HasCollidersBelow)
        {
            return;
        }
        if (transform.HasOwnColliders)
        {
            var components = transform.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { IsInWorld: true } collider && collider.NeedsRefit)
                {
                    _world.Refit(collider);
                }
            }
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            RefitBelow(transform.GetChild(i));
        }
    }
}
