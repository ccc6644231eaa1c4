/*
 * Reports a finished table load to listeners on the event bus. Create takes an instance from the
 * pool and copies in the table's identity, the asset name, the duration and the caller's object;
 * Clear undoes this.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.DataTables;

/// <summary>A data table finished loading; <see cref="UserData"/> is what the requester passed.</summary>
public sealed class LoadDataTableSuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// One value shared by all instances, which Id returns; it can differ between runs of the
    /// program.
    /// </summary>
    public static readonly int EventId = typeof(LoadDataTableSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public Type? DataRowType { get; private set; }
    public string DataTableName { get; private set; } = string.Empty;
    public string DataTableAssetName { get; private set; } = string.Empty;

    /// <summary>Real seconds from the request to completion.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadDataTableSuccessEventArgs Create(ReferencePool pool, DataTableBase table, string assetName, float duration, object? userData)
    {
        var e = pool.Acquire<LoadDataTableSuccessEventArgs>();
        e.DataRowType = table.RowType;
        e.DataTableName = table.Name;
        e.DataTableAssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Resets what Create sets, so an idle instance does not keep the requester's object alive.
    /// </summary>
    public override void Clear()
    {
        DataRowType = null;
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
