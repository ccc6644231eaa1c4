/*
 * Carries a failed configuration read to listeners on the event bus. ConfigManager obtains it
 * through Create and fires it in place of the success event.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.Config;

/// <summary>A configuration file could not be read.</summary>
public sealed class LoadConfigFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Constant only within one run, so it must not be stored.
    /// </summary>
    public static readonly int EventId = typeof(LoadConfigFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static LoadConfigFailureEventArgs Create(ReferencePool pool, string assetName, string errorMessage, object? userData)
    {
        var e = pool.Acquire<LoadConfigFailureEventArgs>();
        e.ConfigAssetName = assetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Restores the initial values, so a reused instance neither shows the previous failure nor
    /// keeps the requester's object alive.
    /// </summary>
    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
