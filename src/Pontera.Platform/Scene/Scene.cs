/*
 * Holds a scene's root objects in the order they were added. AddRoot and RemoveRoot change the
 * list and the object's RootScene together, so the two agree.
 */
namespace Pontera.Platform.Scene;

/// <summary>A named set of root objects; several scenes can be loaded side by side.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Root object by name, or none.</summary>
    public SceneObject? FindRoot(string name)
    {
        // Among roots with the same name, the one added first is returned.
        foreach (var root in _roots)
        {
            if (root.IsNamed(name))
            {
                return root;
            }
        }
        return null;
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        sceneObject.RootScene = this;
        _roots.Add(sceneObject);
    }

    internal void RemoveRoot(SceneObject sceneObject)
    {
        _roots.Remove(sceneObject);
        sceneObject.RootScene = null;
    }

    internal int IndexOfRoot(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void DestroyAll()
    {
        // Going from last to first, a root that leaves the list while being destroyed does not
        // shift those still to be visited.
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            _roots[i].Destroy();
        }
        IsLoaded = false;
    }
}
