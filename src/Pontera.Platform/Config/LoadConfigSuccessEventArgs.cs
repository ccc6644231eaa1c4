using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.Config;

/// <summary>A configuration file was read into the store; <see cref="UserData"/> is what the requester passed.</summary>
public sealed class LoadConfigSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadConfigSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;

    /// <summary>Real seconds from the request to completion.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadConfigSuccessEventArgs Create(ReferencePool pool, string assetName, float duration, object? userData)
    {
        var e = pool.Acquire<LoadConfigSuccessEventArgs>();
        e.ConfigAssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
