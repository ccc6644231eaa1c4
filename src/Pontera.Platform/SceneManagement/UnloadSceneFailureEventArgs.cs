/*
 * Carries the name of a scene that failed to unload, plus the caller's user data, in a pooled
 * event that Create fills and Clear empties.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.SceneManagement;

/// <summary>A scene could not be unloaded (it was not loaded).</summary>
public sealed class UnloadSceneFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the type's hash code, which can differ between runs, so it must not be stored.
    /// </summary>
    public static readonly int EventId = typeof(UnloadSceneFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static UnloadSceneFailureEventArgs Create(ReferencePool pool, string sceneAssetName, object? userData)
    {
        var e = pool.Acquire<UnloadSceneFailureEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        // Lets go of the caller's object, which a pooled instance would otherwise keep alive.
        UserData = null;
    }
}
