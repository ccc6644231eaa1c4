/*
 * Instantiates prefabs by name from the Assets folder beside the test binaries, into an Engine
 * that the instance owns and disposes of.
 */
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Assets;

/// <summary>The real entity prefabs, built in an engine of their own.</summary>
internal sealed class ContentAssets : IDisposable
{
    private readonly PrefabLoader _loader;

    public ContentAssets()
    {
        // Property initialisers run before the constructor body, so Engine already exists here.
        _loader = new PrefabLoader(Engine, new ResourceManager(Path.Combine(AppContext.BaseDirectory, "Assets")), GameApplication.CreateComponentRegistry());
    }

    public Engine Engine { get; } = new();

    public static string GameMain => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain");

    /// <summary>
    /// Takes the bare file name, such as "Car"; each call instantiates the prefab again.
    /// </summary>
    public Transform Build(string asset) => _loader.Instantiate("Assets/GameMain/Entities/" + asset + ".prefab").Transform;

    public void Dispose() => Engine.Dispose();
}
