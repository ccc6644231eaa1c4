/*
 * Convert walks the text line by line, skips blank lines and those starting with #, and hands the
 * rest to ConvertRow, which encodes one row as the table's schema lays down. The output carries no
 * field types or names, so a reader must know the same field order. Malformed input throws, and no
 * partial result is returned.
 */
using System.Globalization;
using System.Text;

namespace Pontera.Tools.TableGen;

/// <summary>
/// Turns the tab-separated text form of a data table into its binary form: per row, the row's byte length as a
/// 7-bit integer, then the id and the fields (ints 7-bit, floats little-endian, bools one byte, strings UTF-8 with a
/// 7-bit length, vectors three floats).
/// </summary>
public static class TableConverter
{
    public static byte[] Convert(string tableName, string text)
    {
        var schema = TableSchema.For(tableName);
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output, Encoding.UTF8);
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Counted before the skip, so error messages give the line's number in the text file,
            // comments and blanks included.
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            var row = ConvertRow(schema, line, tableName, lineNumber);
            // The row is built in its own buffer first because its length has to precede it.
            writer.Write7BitEncodedInt(row.Length);
            writer.Write(row);
        }
        writer.Flush();
        return output.ToArray();
    }

    private static byte[] ConvertRow(TableSchema schema, string line, string tableName, int lineNumber)
    {
        var columns = line.Split('\t');
        for (var i = 0; i < columns.Length; i++)
        {
            columns[i] = columns[i].Trim('"');
        }
        // Sound has a comment column and six fields, so 3 + 6 = 9 columns are needed; Camera needs
        // 2 + 2 = 4. Columns past these are ignored.
        var needed = schema.FirstFieldColumn + schema.Fields.Count;
        if (columns.Length < needed)
        {
            throw new FormatException($"{tableName} line {lineNumber}: {columns.Length} columns, {needed} needed.");
        }
        using var row = new MemoryStream();
        using var writer = new BinaryWriter(row, Encoding.UTF8);
        // The id is in column 1; column 0 is never read. Seven bits go in each byte, lowest first,
        // so 300 takes two bytes and a negative number five.
        writer.Write7BitEncodedInt(ParseInt(columns[1], tableName, lineNumber));
        for (var f = 0; f < schema.Fields.Count; f++)
        {
            var value = columns[schema.FirstFieldColumn + f];
            switch (schema.Fields[f])
            {
                case ColumnType.Int:
                    writer.Write7BitEncodedInt(ParseInt(value, tableName, lineNumber));
                    break;
                case ColumnType.Float:
                    writer.Write(ParseFloat(value, tableName, lineNumber));
                    break;
                case ColumnType.Bool:
                    // Accepts true or false in any letter case; 0 and 1 throw.
                    writer.Write(bool.Parse(value));
                    break;
                case ColumnType.String:
                    writer.Write(value);
                    break;
                case ColumnType.Vector3:
                    var parts = value.Split(',');
                    if (parts.Length != 3)
                    {
                        throw new FormatException($"{tableName} line {lineNumber}: '{value}' is not a vector x,y,z.");
                    }
                    foreach (var part in parts)
                    {
                        writer.Write(ParseFloat(part, tableName, lineNumber));
                    }
                    break;
            }
        }
        writer.Flush();
        return row.ToArray();
    }

    private static int ParseInt(string text, string tableName, int lineNumber) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{tableName} line {lineNumber}: '{text}' is not an integer.");

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine. This style allows
    /// exponents but no thousands separators, so "1,5" is rejected.
    /// </summary>
    private static float ParseFloat(string text, string tableName, int lineNumber) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{tableName} line {lineNumber}: '{text}' is not a number.");
}
