/*
 * Reports how far a scene load has come, in a pooled instance that Create fills and Clear resets.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.SceneManagement;

/// <summary>Progress of a scene load, from 0 to 1.</summary>
public sealed class LoadSceneUpdateEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneUpdateEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// The scene manager builds its objects in a single step, so it fires this once per successful
    /// load, with 1, just before the success event.
    /// </summary>
    public float Progress { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneUpdateEventArgs Create(ReferencePool pool, string sceneAssetName, float progress, object? userData)
    {
        var e = pool.Acquire<LoadSceneUpdateEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Progress = progress;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Progress = 0f;
        // Dropping the reference keeps an idle pooled instance from holding the requester's object
        // in memory.
        UserData = null;
    }
}
