namespace Pontera.Platform.DataTables;

/// <summary>A table of rows of one row type, with an optional instance name; rows are found by id.</summary>
public abstract class DataTableBase
{
    private protected DataTableBase(Type rowType, string name)
    {
        RowType = rowType;
        Name = name;
    }

    public Type RowType { get; }

    /// <summary>The instance name; empty for the table of a row type.</summary>
    public string Name { get; }

    public string FullName => Name.Length == 0 ? RowType.FullName ?? RowType.Name : $"{RowType.FullName}.{Name}";

    public abstract int Count { get; }

    public abstract bool HasDataRow(int id);

    /// <summary>The row of that id as the row base type, or none.</summary>
    public abstract DataRowBase? GetDataRowBase(int id);

    internal abstract DataRowBase NewRow();

    /// <summary>Adds all rows or, when an id is taken, none.</summary>
    internal abstract bool TryAddRows(List<DataRowBase> rows, out string error);

    public abstract void RemoveAllDataRows();
}
