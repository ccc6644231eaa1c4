using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.Scene;

namespace Pontera.Platform.SceneManagement;

/// <summary>
/// Loads scene files additively into scenes of their own (named by the asset name) and unloads them. A request
/// completes on the next update: the scene's objects are built then, dependency and progress notices are fired,
/// and then <see cref="LoadSceneSuccessEventArgs"/> with the real seconds it took, or a failure. Asking for a scene
/// that is loaded, loading or unloading fails the same way, without touching the world.
/// </summary>
public sealed class SceneManager : IFrameStep
{
    private readonly Dictionary<string, Scene.Scene> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unloading = new(StringComparer.Ordinal);
    private readonly AssetRequestQueue<Request> _requests = new();
    private readonly Action<Request, float> _complete;
    private readonly Engine _engine;
    private readonly PrefabLoader _loader;
    private readonly EventBus _events;
    private Camera? _mainCamera;

    public SceneManager(Engine engine, PrefabLoader loader, EventBus events)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _complete = Complete;
    }

    /// <summary>The camera found by the last <see cref="RefreshMainCamera"/>, while its object lives.</summary>
    public Camera? MainCamera => _mainCamera is { SceneObject.IsDestroyed: false } ? _mainCamera : null;

    /// <summary>Takes the scene graph's current main camera as this manager's main camera.</summary>
    public void RefreshMainCamera() => _mainCamera = _engine.Scenes.MainCamera;

    public bool SceneIsLoaded(string sceneAssetName) => _loaded.ContainsKey(sceneAssetName);
    public bool SceneIsLoading(string sceneAssetName) => _loading.Contains(sceneAssetName);
    public bool SceneIsUnloading(string sceneAssetName) => _unloading.Contains(sceneAssetName);

    public Scene.Scene? GetScene(string sceneAssetName) => _loaded.GetValueOrDefault(sceneAssetName);

    public void GetLoadedSceneAssetNames(List<string> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.AddRange(_loaded.Keys);
    }

    /// <param name="priority">Load priority; every pending scene completes on the next update, in request order, so it changes nothing here.</param>
    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneAssetName);
        var busy = _loaded.ContainsKey(sceneAssetName) ? "is already loaded"
            : _loading.Contains(sceneAssetName) ? "is being loaded"
            : _unloading.Contains(sceneAssetName) ? "is being unloaded" : null;
        if (busy == null)
        {
            _loading.Add(sceneAssetName);
        }
        _requests.Enqueue(new Request(sceneAssetName, Load: true, busy == null ? null : $"Scene asset '{sceneAssetName}' {busy}.", userData));
    }

    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneAssetName);
        var error = _loaded.ContainsKey(sceneAssetName) && !_unloading.Contains(sceneAssetName) ? null : $"Scene asset '{sceneAssetName}' is not loaded.";
        if (error == null)
        {
            _unloading.Add(sceneAssetName);
        }
        _requests.Enqueue(new Request(sceneAssetName, Load: false, error, userData));
    }

    public void Step(float deltaTime, float realDeltaTime) => _requests.Step(realDeltaTime, _complete);

    private void Complete(Request request, float duration)
    {
        if (request.Load)
        {
            CompleteLoad(request, duration);
        }
        else
        {
            CompleteUnload(request);
        }
    }

    private void CompleteLoad(Request request, float duration)
    {
        var name = request.AssetName;
        if (request.Error != null)
        {
            _events.Fire(this, LoadSceneFailureEventArgs.Create(_events.References, name, request.Error, request.UserData));
            return;
        }
        _loading.Remove(name);
        var scene = _engine.Scenes.CreateScene(name);
        try
        {
            var dependencies = _loader.GetDependencies(name, isScene: true);
            for (var i = 0; i < dependencies.Count; i++)
            {
                _events.Fire(this, LoadSceneDependencyAssetEventArgs.Create(_events.References, name, dependencies[i], i + 1, dependencies.Count, request.UserData));
            }
            _loader.InstantiateScene(name, scene);
        }
        catch (ContentException e)
        {
            _engine.Scenes.UnloadScene(scene);
            _events.Fire(this, LoadSceneFailureEventArgs.Create(_events.References, name, e.Message, request.UserData));
            return;
        }
        _loaded.Add(name, scene);
        _events.Fire(this, LoadSceneUpdateEventArgs.Create(_events.References, name, 1f, request.UserData));
        _events.Fire(this, LoadSceneSuccessEventArgs.Create(_events.References, name, duration, request.UserData));
    }

    private void CompleteUnload(Request request)
    {
        var name = request.AssetName;
        if (request.Error != null)
        {
            _events.Fire(this, UnloadSceneFailureEventArgs.Create(_events.References, name, request.UserData));
            return;
        }
        _unloading.Remove(name);
        if (_loaded.Remove(name, out var scene))
        {
            _engine.Scenes.UnloadScene(scene);
        }
        _events.Fire(this, UnloadSceneSuccessEventArgs.Create(_events.References, name, request.UserData));
    }

    private sealed record Request(string AssetName, bool Load, string? Error, object? UserData);
}
