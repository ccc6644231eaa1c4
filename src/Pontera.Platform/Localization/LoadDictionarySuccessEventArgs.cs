/*
 * Tells event bus subscribers that a dictionary was read and also parsed.
 * LocalizationManager.Complete gets a pooled instance through Create and fires it at once; the
 * private setters leave Create and Clear as the places where its values change.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.Localization;

/// <summary>A dictionary file was read; <see cref="UserData"/> is what the requester passed.</summary>
public sealed class LoadDictionarySuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Comes from the runtime type's hash, so it need not be the same in another run and must not
    /// be stored.
    /// </summary>
    public static readonly int EventId = typeof(LoadDictionarySuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = string.Empty;

    /// <summary>Real seconds from the request to completion.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadDictionarySuccessEventArgs Create(ReferencePool pool, string assetName, float duration, object? userData)
    {
        var e = pool.Acquire<LoadDictionarySuccessEventArgs>();
        e.DictionaryAssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Back to the initial values, so a reused instance carries no user data over from an earlier
    /// load.
    /// </summary>
    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
