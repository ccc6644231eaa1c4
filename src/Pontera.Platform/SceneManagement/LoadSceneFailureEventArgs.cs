/*
 * Carries the news that a scene load failed: the scene manager fills a pooled instance through
 * Create and fires it on its event bus, either for a request refused as busy or after a content
 * error.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.SceneManagement;

/// <summary>A scene could not be loaded; nothing of it stays in the world.</summary>
public sealed class LoadSceneFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// Either the refusal text, such as "Scene asset 'X' is already loaded.", in which case the
    /// loaded scene stays, or the message of the caught ContentException.
    /// </summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadSceneFailureEventArgs Create(ReferencePool pool, string sceneAssetName, string errorMessage, object? userData)
    {
        var e = pool.Acquire<LoadSceneFailureEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
