using System.Globalization;
using System.Numerics;
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>
/// Reads the fields of one text row of a data table in file order. Column 0 is never read and column 1 is the id;
/// the fields start after the comment column, or straight after the id in a table without one. Every read reports
/// a missing or malformed column instead of throwing, so a row parser can refuse the row.
/// </summary>
internal sealed class TextRowReader
{
    /// <summary>Where the fields start in a table with a comment column.</summary>
    public const int FieldsAfterComment = 3;

    /// <summary>Where the fields start in a table without one.</summary>
    public const int FieldsAfterId = 2;

    private const int IdColumn = 1;

    private readonly string[] _columns;
    private int _next;

    public TextRowReader(string dataRowString, int firstFieldColumn)
    {
        _columns = DataTableText.SplitColumns(dataRowString);
        _next = firstFieldColumn;
    }

    public bool TryReadId(out int id) => TryParseInt(Column(IdColumn), out id);

    public bool TryReadInt(out int value) => TryParseInt(NextColumn(), out value);

    public bool TryReadFloat(out float value) => float.TryParse(NextColumn(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>The words true or false, in any letter case.</summary>
    public bool TryReadBool(out bool value) => bool.TryParse(NextColumn(), out value);

    public bool TryReadString(out string value)
    {
        var column = NextColumn();
        value = column ?? string.Empty;
        return column != null;
    }

    public bool TryReadVector3(out Vector3 value) => DataTableExtension.TryParseVector3(NextColumn(), out value);

    private static bool TryParseInt(string? text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private string? NextColumn() => Column(_next++);

    private string? Column(int index) => index < _columns.Length ? _columns[index] : null;
}
