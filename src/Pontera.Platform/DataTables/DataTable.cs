/*
 * Holds the rows of one table twice, in a dictionary for lookup by id and in a list for file
 * order. NewRow only makes a detached row; TryAddRows puts rows into both collections and
 * RemoveAllDataRows empties both, so the two must change together.
 */
namespace Pontera.Platform.DataTables;

/// <summary>A typed data table: rows by id and all rows in file order.</summary>
public sealed class DataTable<T> : DataTableBase where T : DataRowBase, new()
{
    private readonly Dictionary<int, T> _byId = new();
    private readonly List<T> _rows = new();

    internal DataTable(string name) : base(typeof(T), name) { }

    public override int Count => _rows.Count;

    public override bool HasDataRow(int id) => _byId.ContainsKey(id);

    public T? GetDataRow(int id) => _byId.GetValueOrDefault(id);

    public override DataRowBase? GetDataRowBase(int id) => GetDataRow(id);

    /// <summary>Every row, in the order the file gave them.</summary>
    public IReadOnlyList<T> GetAllDataRows() => _rows;

    public override void RemoveAllDataRows()
    {
        _byId.Clear();
        _rows.Clear();
    }

    internal override DataRowBase NewRow() => new T();

    internal override bool TryAddRows(List<DataRowBase> rows, out string error)
    {
        // Catches ids repeated within the batch, while _byId catches those already stored: with
        // ids 2, 2 the second Add returns false.
        var seen = new HashSet<int>();
        foreach (var row in rows)
        {
            if (_byId.ContainsKey(row.Id) || !seen.Add(row.Id))
            {
                error = $"Already exist '{row.Id}' in data table '{FullName}'.";
                return false;
            }
        }
        // Starts only once all ids have passed, so a refused batch leaves the table unchanged.
        foreach (var row in rows)
        {
            var typed = (T)row;
            _byId.Add(typed.Id, typed);
            _rows.Add(typed);
        }
        error = string.Empty;
        return true;
    }
}
