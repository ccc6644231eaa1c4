/*
 * Serves prefabs to the tests from a table of build actions, so no asset files are read. Add
 * registers an action under a name and returns the source for chaining; TryInstantiate makes a
 * fresh root object and runs the action on it. An unknown name is reported through a false result
 * and MissingMessage, not an exception.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Content;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform;

/// <summary>A handful of named templates built in code; every other name is missing.</summary>
internal sealed class FakePrefabSource : IPrefabSource
{
    public const string MissingMessage = "Asset not found.";

    private readonly Engine _engine;
    private readonly Dictionary<string, Action<SceneObject>> _templates = new();

    public FakePrefabSource(Engine engine) => _engine = engine;

    public int Instantiations { get; private set; }

    /// <summary>A template of an empty root plus a child "Socket" at (0, 1, 0), unless told otherwise.</summary>
    public FakePrefabSource Add(string assetName, Action<SceneObject>? build = null)
    {
        // Adding a name a second time replaces its template.
        _templates[assetName] = build ?? (root =>
        {
            var socket = new SceneObject(root.Engine, "Socket", root.Scene);
            socket.Transform.SetParent(root.Transform, worldPositionStays: false);
            socket.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        });
        return this;
    }

    public bool Exists(string assetName) => _templates.ContainsKey(assetName);

    public bool TryRead(string assetName, out string error)
    {
        // An empty error means success, and the result is read from it.
        error = Exists(assetName) ? string.Empty : MissingMessage;
        return error.Length == 0;
    }

    public bool TryInstantiate(string assetName, Pontera.Platform.Scene.Scene? scene, out SceneObject? instance, out string error)
    {
        if (!_templates.TryGetValue(assetName, out var build))
        {
            instance = null;
            error = MissingMessage;
            return false;
        }
        // Counts only names that were found, so a test can tell a reused instance from a new one.
        Instantiations++;
        instance = new SceneObject(_engine, assetName, scene);
        build(instance);
        error = string.Empty;
        return true;
    }
}
