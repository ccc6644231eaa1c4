using Pontera.Platform.Logging;

namespace Pontera.Platform.DataTables;

/// <summary>
/// Reads the two encodings of a table file into rows, handing each row to a fresh row of the table's type.
/// Text: one row per line, lines starting with '#' and empty lines skipped. Binary: rows until the end of the file,
/// each a 7-bit length then that many bytes. Any row that fails fails the whole read and adds nothing.
/// </summary>
internal static class DataTableFileReader
{
    public const string TextRowWarning = "Can not parse data row string '{0}'.";
    public const string BytesRowWarning = "Can not parse data row bytes.";

    public static bool TryReadText(DataTableBase table, string text, Log log, out string error)
    {
        var rows = new List<DataRowBase>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            var row = table.NewRow();
            if (!TryParse(() => row.ParseDataRow(line), out var cause))
            {
                log.Warning(TextRowWarning, line);
                error = string.Format(System.Globalization.CultureInfo.InvariantCulture, TextRowWarning, line) + cause;
                return false;
            }
            rows.Add(row);
        }
        return table.TryAddRows(rows, out error);
    }

    public static bool TryReadBinary(DataTableBase table, byte[] bytes, Log log, out string error)
    {
        var rows = new List<DataRowBase>();
        var position = 0;
        while (position < bytes.Length)
        {
            int length;
            try
            {
                length = SevenBitEncoding.Read(bytes, ref position);
            }
            catch (Exception e) when (e is FormatException or EndOfStreamException)
            {
                error = e.Message;
                return false;
            }
            if (length < 0 || length > bytes.Length - position)
            {
                log.Warning(BytesRowWarning);
                error = $"A data row of {length} bytes runs past the end of the file.";
                return false;
            }
            var row = table.NewRow();
            var start = position;
            if (!TryParse(() => row.ParseDataRow(bytes, start, length), out var cause))
            {
                log.Warning(BytesRowWarning);
                error = BytesRowWarning + cause;
                return false;
            }
            rows.Add(row);
            position += length;
        }
        return table.TryAddRows(rows, out error);
    }

    private static bool TryParse(Func<bool> parse, out string cause)
    {
        try
        {
            cause = string.Empty;
            return parse();
        }
        catch (Exception e) when (e is FormatException or OverflowException or EndOfStreamException or IndexOutOfRangeException or ArgumentException or IOException)
        {
            // Row parsers may throw on malformed input; that is a failed row, not a crash.
            cause = " " + e.Message;
            return false;
        }
    }
}
