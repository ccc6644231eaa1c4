/*
 * Carries the details of a failed show as a pooled record: Create fills an instance from the pool,
 * and the event bus releases it once its handlers have run, so a handler must copy any values it
 * needs later.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.Entities;

/// <summary>An entity could not be shown (its asset is missing or malformed); nothing was shown for that id.</summary>
public sealed class ShowEntityFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type's hash, so it identifies the event within one run only and must
    /// not be saved.
    /// </summary>
    public static readonly int EventId = typeof(ShowEntityFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    public string EntityAssetName { get; private set; } = string.Empty;

    public string EntityGroupName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    /// <summary>
    /// Pass the pool of the bus that will fire the record, since that bus releases it there.
    /// </summary>
    public static ShowEntityFailureEventArgs Create(ReferencePool pool, int entityId, string entityAssetName, string entityGroupName, string errorMessage, object? userData)
    {
        var args = pool.Acquire<ShowEntityFailureEventArgs>();
        args.EntityId = entityId;
        args.EntityAssetName = entityAssetName;
        args.EntityGroupName = entityGroupName;
        args.ErrorMessage = errorMessage;
        args.UserData = userData;
        return args;
    }

    /// <summary>
    /// Dropping UserData keeps an idle pooled record from holding the caller's object alive.
    /// </summary>
    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = string.Empty;
        EntityGroupName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
