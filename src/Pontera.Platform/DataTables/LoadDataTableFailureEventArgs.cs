/*
 * Reports a failed table load to listeners on the event bus. Create takes an instance from the
 * pool and fills it from the table and the request; Clear puts the starting values back.
 */
using Pontera.Platform.Events;
using Pontera.Platform.Pooling;

namespace Pontera.Platform.DataTables;

/// <summary>A data table could not be loaded; the table keeps none of the file's rows.</summary>
public sealed class LoadDataTableFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Derived from the runtime type, so compare it within one run and do not store it.
    /// </summary>
    public static readonly int EventId = typeof(LoadDataTableFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public Type? DataRowType { get; private set; }
    public string DataTableName { get; private set; } = string.Empty;
    public string DataTableAssetName { get; private set; } = string.Empty;
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static LoadDataTableFailureEventArgs Create(ReferencePool pool, DataTableBase table, string assetName, string errorMessage, object? userData)
    {
        var e = pool.Acquire<LoadDataTableFailureEventArgs>();
        e.DataRowType = table.RowType;
        e.DataTableName = table.Name;
        e.DataTableAssetName = assetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Drops the references to the row type and the caller's object. A property added to Create
    /// needs its reset here.
    /// </summary>
    public override void Clear()
    {
        DataRowType = null;
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
