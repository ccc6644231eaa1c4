/*
 * Reports a completed scene load: the scene manager records the scene as loaded, then fills a
 * pooled instance through Create and fires it right after the progress event.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.SceneManagement;

/// <summary>A scene finished loading; <see cref="UserData"/> is what the requester passed.</summary>
public sealed class LoadSceneSuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Derived from the runtime type, so the number holds only within one run of the process and
    /// must not be saved or sent elsewhere.
    /// </summary>
    public static readonly int EventId = typeof(LoadSceneSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>Real seconds from the request to completion.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneSuccessEventArgs Create(ReferencePool pool, string sceneAssetName, float duration, object? userData)
    {
        // The instance comes from a pool, so every property is assigned here; a new property needs
        // a line here and in Clear.
        var e = pool.Acquire<LoadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
