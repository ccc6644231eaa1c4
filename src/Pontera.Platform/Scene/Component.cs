namespace Pontera.Platform.Scene;

/// <summary>
/// A piece of behaviour or data living on a scene object. Created only through
/// <see cref="SceneObject.AddComponent{T}()"/>, which binds it to its object before <see cref="Awake"/> runs.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public string Name => SceneObject.Name;

    /// <summary>Called once, right after the component was added to its object.</summary>
    protected virtual void Awake() { }

    /// <summary>Called when the component starts taking part in the world (object active in hierarchy and, for behaviours, enabled).</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called when the component stops taking part in the world.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Whether the component currently takes part in the world.</summary>
    public virtual bool IsActiveAndEnabled => _sceneObject is { ActiveInHierarchy: true } && IsEnabledSelf;

    internal virtual bool IsEnabledSelf => true;

    internal bool WasLive { get; set; }

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
}
