namespace Pontera.Platform.DataTables;

/// <summary>
/// A row of a data table. The row type reads itself from either file encoding: a text line (columns split by
/// tabs, see <see cref="DataTableText.SplitColumns"/>) or a slice of a binary table file. A parser returns false
/// (or throws) for a row it cannot read; the table load then fails.
/// </summary>
public abstract class DataRowBase
{
    public abstract int Id { get; }

    public abstract bool ParseDataRow(string dataRowString);

    /// <param name="bytes">The whole file.</param>
    /// <param name="startIndex">Where this row's data starts (after its length prefix).</param>
    /// <param name="length">Bytes of row data.</param>
    public abstract bool ParseDataRow(byte[] bytes, int startIndex, int length);
}
