/*
 * Tells event bus listeners that a dictionary failed: LocalizationManager fills a pooled instance
 * through Create and fires it, and Clear empties it again.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.Localization;

/// <summary>A dictionary file could not be read or parsed.</summary>
public sealed class LoadDictionaryFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Shared by all instances; a runtime hash code, so never save it or rely on it across runs.
    /// </summary>
    public static readonly int EventId = typeof(LoadDictionaryFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = string.Empty;
    /// <summary>
    /// The read error when no text was loaded, otherwise the parser's message.
    /// </summary>
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static LoadDictionaryFailureEventArgs Create(ReferencePool pool, string assetName, string errorMessage, object? userData)
    {
        var e = pool.Acquire<LoadDictionaryFailureEventArgs>();
        e.DictionaryAssetName = assetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        ErrorMessage = string.Empty;
        // Drops the reference so a pooled instance does not keep the caller's object alive.
        UserData = null;
    }
}
