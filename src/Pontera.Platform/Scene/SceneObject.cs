namespace Pontera.Platform.Scene;

/// <summary>
/// A node of the scene graph: a name, an active flag, a layer, a transform and an ordered list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _destroyed;
    private string _name;
    private NumberedName? _numberedName;

    /// <summary>Creates an object at the root of <paramref name="scene"/>, or of the engine's active scene.</summary>
    public SceneObject(Engine engine, string name = "SceneObject", Scene? scene = null)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _name = name;
        Transform = new Transform(this);
        (scene ?? engine.Scenes.ActiveScene).AddRoot(this);
    }

    public Engine Engine { get; }
    public string Name
    {
        get
        {
            if (_numberedName is { } numbered)
            {
                _name = numbered.ToString();
                _numberedName = null;
            }
            return _name;
        }
        set
        {
            _name = value;
            _numberedName = null;
        }
    }

    /// <summary>Names the object <paramref name="prefix"/>, the number and <paramref name="suffix"/>; the string is built only if the name is read.</summary>
    public void SetNumberedName(string prefix, int number, string suffix) => _numberedName = new NumberedName(prefix, number, suffix);

    /// <summary>Whether the object is called <paramref name="name"/>; a numbered name is compared without being built.</summary>
    public bool IsNamed(ReadOnlySpan<char> name) => _numberedName is { } numbered ? numbered.Matches(name) : name.SequenceEqual(_name);
    public Transform Transform { get; }
    public bool IsDestroyed => _destroyed;

    /// <summary>The scene whose root list holds this object's root.</summary>
    public Scene? Scene => Transform.Root.SceneObject.RootScene;

    internal Scene? RootScene { get; set; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            Layers.Validate(value, nameof(value));
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so that physics can re-file the object's colliders.</summary>
    internal event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component of a type known only at run time (content loading).</summary>
    public Component AddComponent(Type componentType) => AddComponent(componentType, null);

    /// <summary>
    /// Adds a component of a type known only at run time; <paramref name="configure"/> fills in its fields after it is
    /// bound to this object and before it wakes, as content loading needs.
    /// </summary>
    public Component AddComponent(Type componentType, Action<Component>? configure)
    {
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType.IsAbstract)
        {
            throw new ArgumentException($"'{componentType}' is not a concrete component type.", nameof(componentType));
        }
        var component = (Component)(Activator.CreateInstance(componentType)
            ?? throw new ArgumentException($"'{componentType}' has no public parameterless constructor.", nameof(componentType)));
        return AttachComponent(component, configure);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>First match on this object or a descendant, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Destroys this object and its descendants: components are disabled, then told, then the object leaves the graph.</summary>
    public void Destroy()
    {
        if (_destroyed)
        {
            return;
        }
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.Destroy();
        }
        _destroyed = true;
        _activeInHierarchy = false;
        foreach (var component in _components)
        {
            UpdateLive(component);
        }
        foreach (var component in _components)
        {
            component.RunOnDestroy();
        }
        Transform.DetachFromGraph();
    }

    public override string ToString() => Name;

    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        var active = !_destroyed && _activeSelf && (parent == null || parent.SceneObject._activeInHierarchy);
        if (active == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = active;
        // Children first learn the new state, then components are told; both orders are observable only
        // through callbacks, and telling components after the whole subtree is consistent is the safer one.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshHierarchyActive();
        }
        for (var i = 0; i < _components.Count; i++)
        {
            UpdateLive(_components[i]);
        }
    }

    internal void RefreshLiveState(Component component) => UpdateLive(component);

    private Component AttachComponent(Component component, Action<Component>? configure = null)
    {
        if (_destroyed)
        {
            throw new InvalidOperationException($"Scene object '{Name}' is destroyed.");
        }
        component.Bind(this);
        configure?.Invoke(component);
        _components.Add(component);
        component.RunAwake();
        UpdateLive(component);
        return component;
    }

    private static void UpdateLive(Component component)
    {
        var live = component.IsActiveAndEnabled;
        if (live == component.WasLive)
        {
            return;
        }
        component.WasLive = live;
        if (live)
        {
            component.RunOnEnable();
        }
        else
        {
            component.RunOnDisable();
        }
    }
}
