using System.Reflection;
using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;

namespace Pontera.Platform.DataTables;

/// <summary>
/// The store of data tables, keyed by row type and instance name. <see cref="ReadData"/> reads the file at the
/// call and fills the table on the next update, then fires <see cref="LoadDataTableSuccessEventArgs"/> or
/// <see cref="LoadDataTableFailureEventArgs"/>. A name ending in ".bytes" is read as a binary table, any other as text.
/// </summary>
public sealed class DataTableManager : IFrameStep
{
    private static readonly MethodInfo CreateGeneric = typeof(DataTableManager).GetMethod(nameof(CreateTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Dictionary<(Type RowType, string Name), DataTableBase> _tables = new();
    private readonly AssetRequestQueue<Request> _requests = new();
    private readonly Action<Request, float> _complete;
    private readonly ResourceManager _resources;
    private readonly EventBus _events;
    private readonly Log _log;

    public DataTableManager(ResourceManager resources, EventBus events, Log log)
    {
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _complete = Complete;
    }

    public int Count => _tables.Count;

    /// <summary>The log the store reports to, for the code that asks it for tables.</summary>
    public Log Log => _log;

    public DataTable<T> CreateDataTable<T>(string name = "") where T : DataRowBase, new() => (DataTable<T>)CreateDataTable(typeof(T), name);

    /// <summary>Creates an empty table for a row type known at run time; throws when it exists or the type is no row type.</summary>
    public DataTableBase CreateDataTable(Type rowType, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rowType);
        ArgumentNullException.ThrowIfNull(name);
        if (!typeof(DataRowBase).IsAssignableFrom(rowType) || rowType.IsAbstract || rowType.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new ArgumentException($"'{rowType}' is not a concrete data row type with a public parameterless constructor.", nameof(rowType));
        }
        if (_tables.ContainsKey((rowType, name)))
        {
            throw new InvalidOperationException($"Already exist data table '{FullName(rowType, name)}'.");
        }
        var table = (DataTableBase)CreateGeneric.MakeGenericMethod(rowType).Invoke(null, new object[] { name })!;
        _tables.Add((rowType, name), table);
        return table;
    }

    public bool HasDataTable<T>(string name = "") where T : DataRowBase => _tables.ContainsKey((typeof(T), name));

    public bool HasDataTable(Type rowType, string name = "") => _tables.ContainsKey((rowType, name));

    public DataTable<T>? GetDataTable<T>(string name = "") where T : DataRowBase, new() => GetDataTable(typeof(T), name) as DataTable<T>;

    public DataTableBase? GetDataTable(Type rowType, string name = "") => _tables.GetValueOrDefault((rowType, name));

    public bool DestroyDataTable(Type rowType, string name = "")
    {
        if (!_tables.Remove((rowType, name), out var table))
        {
            return false;
        }
        _requests.RemoveAll(r => r.Table == table);
        return true;
    }

    /// <summary>Reads a table file into <paramref name="table"/>; completion is reported on the event bus.</summary>
    public void ReadData(DataTableBase table, string assetName, object? userData)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(assetName);
        var read = _resources.TryReadAllBytes(assetName, out var bytes, out var error);
        _requests.Enqueue(new Request(table, assetName, read ? bytes : null, error, userData));
    }

    public void Step(float deltaTime, float realDeltaTime) => _requests.Step(realDeltaTime, _complete);

    private void Complete(Request request, float duration)
    {
        var table = request.Table;
        var error = request.Error;
        var ok = request.Bytes != null && (request.AssetName.EndsWith(".bytes", StringComparison.Ordinal)
            ? DataTableFileReader.TryReadBinary(table, request.Bytes, _log, out error)
            : DataTableFileReader.TryReadText(table, ResourceManager.DecodeUtf8(request.Bytes), _log, out error));
        _events.Fire(this, ok
            ? LoadDataTableSuccessEventArgs.Create(_events.References, table, request.AssetName, duration, request.UserData)
            : LoadDataTableFailureEventArgs.Create(_events.References, table, request.AssetName, error, request.UserData));
    }

    private static DataTableBase CreateTyped<T>(string name) where T : DataRowBase, new() => new DataTable<T>(name);

    private static string FullName(Type rowType, string name) => name.Length == 0 ? rowType.FullName ?? rowType.Name : $"{rowType.FullName}.{name}";

    private sealed record Request(DataTableBase Table, string AssetName, byte[]? Bytes, string Error, object? UserData);
}
