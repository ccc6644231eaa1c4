/*
 * Reports a finished scene unload by asset name and user data, in an event taken from a pool
 * through Create and emptied by Clear.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.SceneManagement;

/// <summary>A scene and all its objects are gone.</summary>
public sealed class UnloadSceneSuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// One value for the whole type, fixed only while the process runs.
    /// </summary>
    public static readonly int EventId = typeof(UnloadSceneSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static UnloadSceneSuccessEventArgs Create(ReferencePool pool, string sceneAssetName, object? userData)
    {
        // The instance may have served before, so both properties are assigned on each call.
        var e = pool.Acquire<UnloadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        UserData = null;
    }
}
