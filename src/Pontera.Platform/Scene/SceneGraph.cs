namespace Pontera.Platform.Scene;

/// <summary>The loaded scenes of an engine, the one new objects go to, and the main camera.</summary>
public sealed class SceneGraph
{
    private readonly List<Scene> _scenes = new();
    private readonly List<Camera> _cameras = new();

    internal SceneGraph()
    {
        ActiveScene = CreateScene("Main");
    }

    public IReadOnlyList<Scene> Scenes => _scenes;

    /// <summary>Times a transform's list of children enlarged: the scene's lists warming up.</summary>
    public long ChildListGrowths { get; internal set; }

    /// <summary>The scene that receives objects created without one.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>The first live camera marked as main, in the order cameras came alive.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>Raised after an object moved to another parent (entity bookkeeping, physics).</summary>
    public event Action<Transform>? HierarchyChanged;

    public Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        _scenes.Add(scene);
        return scene;
    }

    public Scene? GetScene(string name)
    {
        foreach (var scene in _scenes)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>Destroys every object of the scene and forgets it.</summary>
    public void UnloadScene(Scene scene)
    {
        if (!_scenes.Remove(scene))
        {
            return;
        }
        scene.DestroyAll();
        if (ActiveScene == scene)
        {
            ActiveScene = _scenes.Count > 0 ? _scenes[0] : CreateScene("Main");
        }
    }

    /// <summary>Searches every loaded scene's roots for an object of that name.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var scene in _scenes)
        {
            var found = scene.FindRoot(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal void DestroyAll()
    {
        for (var i = _scenes.Count - 1; i >= 0; i--)
        {
            _scenes[i].DestroyAll();
        }
        _scenes.Clear();
        _cameras.Clear();
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);
    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
    internal void NotifyHierarchyChanged(Transform transform) => HierarchyChanged?.Invoke(transform);
}
