/*
 * Carries one dependency notice of a scene load in a pooled object, which Create fills and Clear
 * empties. SceneManager fires these before it builds the scene's objects, so a load failure can
 * still follow.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.SceneManagement;

/// <summary>A prefab that a loading scene includes is ready.</summary>
public sealed class LoadSceneDependencyAssetEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type's hash code, so it is shared by all instances but must not be
    /// saved across runs.
    /// </summary>
    public static readonly int EventId = typeof(LoadSceneDependencyAssetEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public string DependencyAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// Counts from 1: three dependencies give 1, 2, 3, and a scene with none fires no notice.
    /// </summary>
    public int LoadedCount { get; private set; }

    public int TotalCount { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneDependencyAssetEventArgs Create(ReferencePool pool, string sceneAssetName, string dependencyAssetName, int loadedCount, int totalCount, object? userData)
    {
        var e = pool.Acquire<LoadSceneDependencyAssetEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.DependencyAssetName = dependencyAssetName;
        e.LoadedCount = loadedCount;
        e.TotalCount = totalCount;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        DependencyAssetName = string.Empty;
        LoadedCount = 0;
        TotalCount = 0;
        // Lets go of the caller's object, which a pooled instance would otherwise keep alive.
        UserData = null;
    }
}
