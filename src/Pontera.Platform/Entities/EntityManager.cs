using System.Reflection;
using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.Framework;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Entities;

/// <summary>
/// Shows, hides and attaches entities. A show is queued and completes on the manager's next step: pending shows
/// are completed highest priority first, then in request order; a new instance is made from the asset through the
/// prefab source and gets <c>OnInit</c> once, a pooled instance of the same asset and logic type is reused; then
/// <c>OnShow</c> runs and a <see cref="ShowEntitySuccessEventArgs"/> (or, for a missing asset or one its logic can
/// not be set up from, throwing in <c>OnInit</c> or <c>OnShow</c>, <see cref="ShowEntityFailureEventArgs"/>) is
/// fired on the bus. After the pending shows, every shown entity gets
/// <c>OnUpdate</c>, in show order (only those whose logic has one of its own are walked: most tiles have none). Hiding a parent hides its attached children first (last attached first); hiding
/// an entity still loading cancels the show without a notification.
/// </summary>
public sealed class EntityManager : IFrameStep
{
    public const string InstanceRootName = "Entity Instances";
    public const string GroupRootPrefix = "Entity Group - ";

    private readonly EventBus _events;
    private readonly IPrefabSource _prefabs;
    private readonly SceneObject _instanceRoot;
    private readonly Dictionary<string, EntityGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<int, EntityLogic> _shownById = new();
    private readonly Dictionary<int, ShowEntityRequest> _loadingById = new();
    private readonly LoadQueue<ShowEntityRequest> _queue = new();
    private readonly List<ShowEntityRequest> _processing = new();
    private readonly Stack<ShowEntityRequest> _freeRequests = new();
    private readonly HashSet<Type> _checkedLogicTypes = new();
    // Shown entities in show order; a hidden one leaves a hole that the end of the step closes.
    private readonly EntitySlots _shown = new(logic => logic.ShownIndex, (logic, slot) => logic.ShownIndex = slot);
    // The shown entities whose logic has an update of its own, in show order too.
    private readonly EntitySlots _updating = new(logic => logic.UpdateIndex, (logic, slot) => logic.UpdateIndex = slot);
    private readonly Dictionary<Type, bool> _hasOwnUpdate = new();
    private double _realTime;

    /// <summary>Puts the instance root in <paramref name="scene"/>, or in the engine's active scene.</summary>
    public EntityManager(Engine engine, EventBus events, IPrefabSource prefabs, Scene.Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _prefabs = prefabs ?? throw new ArgumentNullException(nameof(prefabs));
        _instanceRoot = new SceneObject(engine, InstanceRootName, scene);
    }

    /// <summary>The "Entity Instances" object that holds every group root.</summary>
    public SceneObject InstanceRoot => _instanceRoot;

    public int EntityCount => _shownById.Count;

    public int LoadingCount => _loadingById.Count;

    public int EntityGroupCount => _groups.Count;

    /// <summary>Adds a group; false when one of that name exists.</summary>
    public bool AddEntityGroup(string entityGroupName)
    {
        if (string.IsNullOrEmpty(entityGroupName))
        {
            throw new ArgumentException("An entity group needs a name.", nameof(entityGroupName));
        }
        if (_groups.ContainsKey(entityGroupName))
        {
            return false;
        }
        var root = new SceneObject(_instanceRoot.Engine, GroupRootPrefix + entityGroupName, _instanceRoot.Scene);
        root.Transform.SetParent(_instanceRoot.Transform, worldPositionStays: false);
        _groups.Add(entityGroupName, new EntityGroup(entityGroupName, root));
        return true;
    }

    public bool HasEntityGroup(string entityGroupName) => _groups.ContainsKey(entityGroupName);

    public EntityGroup? GetEntityGroup(string entityGroupName) => _groups.GetValueOrDefault(entityGroupName);

    /// <summary>
    /// Queues the show of entity <paramref name="entityId"/>. The id must be neither shown nor loading; the logic type
    /// a concrete <see cref="EntityLogic"/> with a parameterless constructor; the group must exist.
    /// </summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority, object? userData)
    {
        ArgumentNullException.ThrowIfNull(entityLogicType);
        // Looked at once per type: tiles are shown by the hundred, and the look-up allocates.
        if (!_checkedLogicTypes.Contains(entityLogicType))
        {
            if (!typeof(EntityLogic).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract || entityLogicType.GetConstructor(Type.EmptyTypes) == null)
            {
                throw new ArgumentException($"'{entityLogicType.Name}' is not a concrete entity logic with a parameterless constructor.", nameof(entityLogicType));
            }
            _checkedLogicTypes.Add(entityLogicType);
        }
        if (string.IsNullOrEmpty(entityAssetName))
        {
            throw new ArgumentException("An entity needs an asset name.", nameof(entityAssetName));
        }
        if (!_groups.TryGetValue(entityGroupName, out var group))
        {
            throw new ArgumentException($"Entity group '{entityGroupName}' does not exist.", nameof(entityGroupName));
        }
        if (_shownById.ContainsKey(entityId) || _loadingById.ContainsKey(entityId))
        {
            throw new InvalidOperationException($"Entity {entityId} is already shown or loading.");
        }
        var request = _freeRequests.Count > 0 ? _freeRequests.Pop() : new ShowEntityRequest();
        request.EntityId = entityId;
        request.LogicType = entityLogicType;
        request.AssetName = entityAssetName;
        request.Group = group;
        request.UserData = userData;
        request.RequestedAt = _realTime;
        _loadingById.Add(entityId, request);
        _queue.Enqueue(request, priority);
    }

    /// <summary>Instances made from their assets so far, because no hidden one of their kind was waiting in a pool.</summary>
    public long InstancesMade { get; private set; }

    /// <summary>Times an entity's list of attached entities enlarged: its warming up.</summary>
    public long ChildListGrowths { get; private set; }

    /// <summary>Whether the entity is shown (loading does not count).</summary>
    public bool HasEntity(int entityId) => _shownById.ContainsKey(entityId);

    public bool IsLoadingEntity(int entityId) => _loadingById.ContainsKey(entityId);

    /// <summary>The shown entity with that id, or none.</summary>
    public EntityLogic? GetEntity(int entityId) => _shownById.GetValueOrDefault(entityId);

    /// <summary>Adds every shown entity to <paramref name="results"/>.</summary>
    public void GetAllLoadedEntities(List<EntityLogic> results)
    {
        foreach (var logic in _shownById.Values)
        {
            results.Add(logic);
        }
    }

    /// <summary>Hides the shown entity, or cancels its show when it is still loading. An unknown id throws.</summary>
    public void HideEntity(int entityId, object? userData = null)
    {
        if (_shownById.TryGetValue(entityId, out var logic))
        {
            Hide(logic, isShutdown: false, userData);
            return;
        }
        if (_loadingById.Remove(entityId, out var request))
        {
            request.Cancelled = true;
            return;
        }
        throw new InvalidOperationException($"Entity {entityId} is neither shown nor loading.");
    }

    /// <inheritdoc cref="HideEntity(int, object?)"/>
    public void HideEntity(EntityLogic entity, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.Status == EntityStatus.Hiding)
        {
            return;
        }
        Hide(RequireShown(entity, nameof(entity)), isShutdown: false, userData);
    }

    /// <summary>Hides every shown entity, newest first (children before their parents).</summary>
    public void HideAllLoadedEntities(object? userData = null) => HideAllLoaded(isShutdown: false, userData);

    /// <summary>Cancels every show still waiting; none of them will be notified.</summary>
    public void HideAllLoadingEntities()
    {
        foreach (var request in _loadingById.Values)
        {
            request.Cancelled = true;
        }
        _loadingById.Clear();
    }

    /// <summary>
    /// Attaches a shown child to a shown parent under the parent's descendant at <paramref name="parentTransformPath"/>
    /// (child names joined by '/'), or under the parent's root when the path is none.
    /// </summary>
    public void AttachEntity(int childEntityId, int parentEntityId, string? parentTransformPath = null, object? userData = null)
    {
        var child = GetEntity(childEntityId) ?? throw new ArgumentException($"Entity {childEntityId} is not shown.", nameof(childEntityId));
        var parent = GetEntity(parentEntityId) ?? throw new ArgumentException($"Entity {parentEntityId} is not shown.", nameof(parentEntityId));
        Transform? parentTransform = null;
        if (parentTransformPath != null)
        {
            parentTransform = parent.Transform.Find(parentTransformPath)
                ?? throw new ArgumentException($"Entity {parentEntityId} has no child at '{parentTransformPath}'.", nameof(parentTransformPath));
        }
        AttachEntity(child, parent, parentTransform, userData);
    }

    /// <summary>
    /// Attaches <paramref name="child"/> to <paramref name="parent"/> under <paramref name="parentTransform"/> (the parent's
    /// root when none). A child attached anywhere is detached first (old parent's <c>OnDetached</c>, then the child's
    /// <c>OnDetachFrom</c>); then the parent's <c>OnAttached</c> and the child's <c>OnAttachTo</c> run, both before
    /// the call returns. With the base hooks the child's root ends as the last child of the parent transform.
    /// </summary>
    public void AttachEntity(EntityLogic child, EntityLogic parent, Transform? parentTransform = null, object? userData = null)
    {
        RequireShown(child, nameof(child));
        RequireShown(parent, nameof(parent));
        for (var ancestor = parent; ancestor != null; ancestor = ancestor.ParentEntity)
        {
            if (ancestor == child)
            {
                throw new ArgumentException($"Entity {parent.Id} hangs on entity {child.Id} and cannot carry it.", nameof(parent));
            }
        }
        parentTransform ??= parent.Transform;
        if (!parentTransform.IsChildOf(parent.Transform))
        {
            throw new ArgumentException($"'{parentTransform.Name}' is not part of entity {parent.Id}.", nameof(parentTransform));
        }
        if (child.ParentEntity != null)
        {
            Detach(child, userData);
        }
        child.ParentEntity = parent;
        if (parent.ChildList.Count == parent.ChildList.Capacity)
        {
            ChildListGrowths++;
        }
        parent.ChildList.Add(child);
        parent.OnAttached(child, parentTransform, userData);
        child.OnAttachTo(parent, parentTransform, userData);
    }

    /// <summary>Detaches the shown entity from its parent, if it has one.</summary>
    public void DetachEntity(int childEntityId, object? userData = null) =>
        DetachEntity(GetEntity(childEntityId) ?? throw new ArgumentException($"Entity {childEntityId} is not shown.", nameof(childEntityId)), userData);

    /// <inheritdoc cref="DetachEntity(int, object?)"/>
    public void DetachEntity(EntityLogic child, object? userData = null)
    {
        RequireShown(child, nameof(child));
        if (child.ParentEntity != null)
        {
            Detach(child, userData);
        }
    }

    public void Step(float deltaTime, float realDeltaTime)
    {
        _realTime += realDeltaTime;
        _queue.TakeAll(_processing);
        for (var i = 0; i < _processing.Count; i++)
        {
            var request = _processing[i];
            if (!request.Cancelled)
            {
                _loadingById.Remove(request.EntityId);
                Complete(request);
            }
            request.Clear();
            _freeRequests.Push(request);
        }
        _processing.Clear();

        // Shows complete only above, so the list can only lose entities while they update.
        for (var i = 0; i < _updating.Count; i++)
        {
            _updating[i]?.OnUpdate(deltaTime, realDeltaTime);
        }
        CloseHoles();
    }

    /// <summary>Hides everything with isShutdown true, drops pending shows and destroys every instance and group.</summary>
    public void Shutdown()
    {
        HideAllLoadingEntities();
        HideAllLoaded(isShutdown: true, userData: null);
        CloseHoles();
        _groups.Clear();
        _instanceRoot.Destroy();
    }

    /// <summary>Whether an entity asset reads whole, so a load can refuse at its start what it could not show later.</summary>
    public bool CanRead(string assetName, out string error) => _prefabs.TryRead(assetName, out error);

    private void Complete(ShowEntityRequest request)
    {
        var group = request.Group!;
        var logic = group.TakeFromPool(request.AssetName, request.LogicType);
        var isNew = logic == null;
        if (logic == null)
        {
            if (!_prefabs.TryInstantiate(request.AssetName, _instanceRoot.Scene, out var instance, out var error) || instance == null)
            {
                _events.Fire(this, ShowEntityFailureEventArgs.Create(_events.References, request.EntityId, request.AssetName, group.Name, error, request.UserData));
                return;
            }
            InstancesMade++;
            instance.Transform.SetParent(group.InstanceRoot, worldPositionStays: false);
            logic = (EntityLogic)instance.AddComponent(request.LogicType);
            logic.Bind(group, request.AssetName);
        }
        logic.Id = request.EntityId;
        logic.Status = EntityStatus.Shown;
        _shown.Add(logic);
        if (HasOwnUpdate(logic.GetType()))
        {
            _updating.Add(logic);
        }
        _shownById.Add(request.EntityId, logic);
        group.EntityCount++;
        try
        {
            if (isNew)
            {
                logic.OnInit(request.UserData);
            }
            logic.OnShow(request.UserData);
        }
        catch (Exception e)
        {
            // A prefab without what its logic expects (a part renamed, a grid name garbled) is a failed show, not a
            // crashed frame: the half set-up instance is thrown away rather than pooled.
            Discard(logic);
            var error = $"'{request.AssetName}' could not be set up: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
            _events.Fire(this, ShowEntityFailureEventArgs.Create(_events.References, request.EntityId, request.AssetName, group.Name, error, request.UserData));
            return;
        }
        _events.Fire(this, ShowEntitySuccessEventArgs.Create(_events.References, logic, request.EntityId, (float)(_realTime - request.RequestedAt), request.UserData));
    }

    private void Discard(EntityLogic logic)
    {
        logic.Status = EntityStatus.Hiding;
        var children = logic.ChildList;
        while (children.Count > 0)
        {
            Hide(children[^1], isShutdown: false, userData: null);
        }
        if (logic.ParentEntity != null)
        {
            Detach(logic, null);
        }
        _shownById.Remove(logic.Id);
        _shown.Remove(logic);
        _updating.Remove(logic);
        logic.EntityGroup.EntityCount--;
        logic.SceneObject.Destroy();
    }

    private void Hide(EntityLogic logic, bool isShutdown, object? userData)
    {
        if (logic.Status != EntityStatus.Shown)
        {
            // Already on its way out: a hook of this hide asked for it again.
            return;
        }
        logic.Status = EntityStatus.Hiding;
        var children = logic.ChildList;
        while (children.Count > 0)
        {
            Hide(children[^1], isShutdown, userData);
        }
        if (logic.ParentEntity != null)
        {
            Detach(logic, userData);
        }
        _shownById.Remove(logic.Id);
        _shown.Remove(logic);
        _updating.Remove(logic);
        var group = logic.EntityGroup;
        group.EntityCount--;
        logic.OnHide(isShutdown, userData);
        // Parked whatever the hooks did: inactive and back under the group root.
        logic.SceneObject.SetActive(false);
        if (logic.Transform.Parent != group.InstanceRoot)
        {
            logic.Transform.SetParent(group.InstanceRoot, worldPositionStays: true);
        }
        logic.Status = EntityStatus.Pooled;
        group.ReturnToPool(logic);
        logic.OnRecycle();
    }

    private static void Detach(EntityLogic child, object? userData)
    {
        var parent = child.ParentEntity!;
        parent.ChildList.Remove(child);
        child.ParentEntity = null;
        parent.OnDetached(child, userData);
        child.OnDetachFrom(parent, userData);
    }

    private void HideAllLoaded(bool isShutdown, object? userData)
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var logic = _shown[i];
            if (logic != null && logic.Status == EntityStatus.Shown)
            {
                Hide(logic, isShutdown, userData);
            }
        }
    }

    private EntityLogic RequireShown(EntityLogic logic, string paramName)
    {
        ArgumentNullException.ThrowIfNull(logic, paramName);
        if (logic.Status != EntityStatus.Shown || _shownById.GetValueOrDefault(logic.Id) != logic)
        {
            throw new ArgumentException($"Entity {logic.Id} is not shown by this manager.", paramName);
        }
        return logic;
    }

    private void CloseHoles()
    {
        _shown.CloseHoles();
        _updating.CloseHoles();
    }

    private bool HasOwnUpdate(Type logicType)
    {
        if (!_hasOwnUpdate.TryGetValue(logicType, out var has))
        {
            var update = logicType.GetMethod(nameof(EntityLogic.OnUpdate), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(float), typeof(float)]);
            has = update?.DeclaringType != typeof(EntityLogic);
            _hasOwnUpdate.Add(logicType, has);
        }
        return has;
    }
}
