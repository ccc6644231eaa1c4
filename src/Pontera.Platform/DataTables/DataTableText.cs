namespace Pontera.Platform.DataTables;

/// <summary>Helpers for row parsers of text tables.</summary>
public static class DataTableText
{
    /// <summary>Splits a row line at every tab and trims double quotes from both ends of each column.</summary>
    public static string[] SplitColumns(string dataRowString)
    {
        ArgumentNullException.ThrowIfNull(dataRowString);
        var columns = dataRowString.Split('\t');
        for (var i = 0; i < columns.Length; i++)
        {
            columns[i] = columns[i].Trim('"');
        }
        return columns;
    }
}
