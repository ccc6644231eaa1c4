/*
 * Drives a scene manager through one load and one unload against a real engine, a temporary asset
 * folder and an event bus. The constructor subscribes handlers that turn bus events into strings
 * in _heard, then writes a scene with a camera and a light. The test body requests work, calls
 * Step to let it happen and be announced, and compares _heard with the state of the scenes.
 */
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.SceneManagement;
using Pontera.Platform.Scene;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.SceneManagement;

public sealed class SceneManagerTests : IDisposable
{
    private const string Level = "Assets/GameMain/Scenes/Level.scene";

    private readonly TempAssets _assets = new();
    private readonly Engine _engine = new();
    private readonly EventBus _bus = new();
    private readonly SceneManager _scenes;
    private readonly List<string> _heard = new();

    public SceneManagerTests()
    {
        _scenes = new SceneManager(_engine, new PrefabLoader(_engine, new ResourceManager(_assets.Root)), _bus);
        _bus.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) => _heard.Add($"loaded {((LoadSceneSuccessEventArgs)e).UserData}"));
        _bus.Subscribe(LoadSceneFailureEventArgs.EventId, (_, e) => _heard.Add("failed " + ((LoadSceneFailureEventArgs)e).ErrorMessage));
        _bus.Subscribe(UnloadSceneSuccessEventArgs.EventId, (_, _) => _heard.Add("unloaded"));
        _assets.Write(Level, """{ "roots": [ { "name": "Main Camera", "components": [ { "type": "Camera", "fieldOfView": 40 } ] }, { "name": "Light" } ] }""");
    }

    /// <summary>
    /// The engine goes first, so it is shut down while the asset folder it was given still exists.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void LoadsAdditivelyOnALaterUpdateAndUnloads()
    {
        _scenes.LoadScene(Level, 0, "stage");
        // This second request arrives while the first is still pending. It ends in a failure
        // event, heard after the first one's success, and does not load the scene twice.
        _scenes.LoadScene(Level, 0, "again");
        Assert.True(_scenes.SceneIsLoading(Level));
        Assert.Null(_engine.Scenes.GetScene(Level));
        Step();

        Assert.Equal(new[] { "loaded stage", $"failed Scene asset '{Level}' is being loaded." }, _heard);
        var scene = _scenes.GetScene(Level)!;
        Assert.Equal(new[] { "Main Camera", "Light" }, scene.Roots.Select(r => r.Name));
        Assert.NotSame(scene, _engine.Scenes.ActiveScene);
        Assert.Null(_scenes.MainCamera);
        // A camera that arrives with a scene is not picked up by itself: MainCamera stays null
        // until this call. Unloading the scene clears it without another refresh.
        _scenes.RefreshMainCamera();
        Assert.Equal(40f, _scenes.MainCamera!.FieldOfView);

        _scenes.UnloadScene(Level);
        Step();
        Assert.Equal("unloaded", _heard[^1]);
        Assert.False(_scenes.SceneIsLoaded(Level));
        Assert.Null(_scenes.MainCamera);
    }

    private void Step()
    {
        _scenes.Step(0.016f, 0.016f);
        _bus.Update();
    }
}
