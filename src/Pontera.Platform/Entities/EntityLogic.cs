using Pontera.Platform.Scene;

namespace Pontera.Platform.Entities;

/// <summary>
/// The behaviour of an entity: a component that the <see cref="EntityManager"/> adds to an instance's root object
/// the first time the instance is shown and keeps with it through the pool. The manager calls the hooks; overrides
/// call the base first. <see cref="Available"/> and <see cref="Visible"/> are set by the base show and hide.
/// </summary>
public abstract class EntityLogic : Behaviour
{
    private readonly List<EntityLogic> _children = new();
    private EntityGroup? _group;
    private bool _visible;

    /// <summary>The id the entity was last shown with.</summary>
    public int Id { get; internal set; }

    /// <summary>The asset this instance was made from.</summary>
    public string EntityAssetName { get; private set; } = string.Empty;

    /// <summary>The group whose pool owns this instance.</summary>
    public EntityGroup EntityGroup => _group ?? throw new InvalidOperationException("The entity has not been shown yet.");

    /// <summary>True from the base show to the base hide.</summary>
    public bool Available { get; private set; }

    /// <summary>Whether the root object is active; can be changed only while <see cref="Available"/>.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (!Available)
            {
                throw new InvalidOperationException($"Entity {Id} is not available.");
            }
            _visible = value;
            SceneObject.SetActive(value);
        }
    }

    /// <summary>The root object's name; setting it renames the root object.</summary>
    public new string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public Transform CachedTransform => Transform;

    /// <summary>The entity this one is attached to, or none.</summary>
    public EntityLogic? ParentEntity { get; internal set; }

    /// <summary>The entities attached to this one, in attach order.</summary>
    public IReadOnlyList<EntityLogic> ChildEntities => _children;

    internal EntityStatus Status { get; set; }

    /// <summary>Slot in the manager's list of shown entities.</summary>
    internal int ShownIndex { get; set; } = -1;

    /// <summary>Slot in the manager's list of shown entities with an update of their own.</summary>
    internal int UpdateIndex { get; set; } = -1;

    internal List<EntityLogic> ChildList => _children;

    internal void Bind(EntityGroup group, string assetName)
    {
        _group = group;
        EntityAssetName = assetName;
    }

    /// <summary>Once per instance, when it is first shown.</summary>
    protected internal virtual void OnInit(object? userData) { }

    /// <summary>After the hide, when the instance has gone back to its group's pool.</summary>
    protected internal virtual void OnRecycle() { }

    /// <summary>Each time the instance is shown; the base makes it available and visible.</summary>
    protected internal virtual void OnShow(object? userData)
    {
        Available = true;
        Visible = true;
    }

    /// <summary>Each time it is hidden; <paramref name="isShutdown"/> when the whole manager shuts down. The base makes it invisible and unavailable.</summary>
    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    /// <summary>A child has been attached to this entity under <paramref name="parentTransform"/>.</summary>
    protected internal virtual void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData) { }

    /// <summary>A child has been detached from this entity.</summary>
    protected internal virtual void OnDetached(EntityLogic childEntity, object? userData) { }

    /// <summary>
    /// This entity has been attached to <paramref name="parentEntity"/>. The base moves the root under
    /// <paramref name="parentTransform"/>, keeping its world pose, as the last child.
    /// </summary>
    protected internal virtual void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData) =>
        Transform.SetParent(parentTransform, worldPositionStays: true);

    /// <summary>This entity has been detached from its parent. The base moves the root back under its group's root, keeping its world pose.</summary>
    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object? userData) =>
        Transform.SetParent(EntityGroup.InstanceRoot, worldPositionStays: true);

    /// <summary>Once per entity-manager step while shown.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
}
