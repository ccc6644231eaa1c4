/*
 * Turns a text or binary row into a music id and its asset name; both parsers must keep the order
 * id, then name.
 */
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>A music track, by music id.</summary>
public sealed class DRMusic : DataRowBase
{
    private int _id;

    public override int Id => _id;

    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString)
    {
        // Only the text form has a comment column to pass over; the binary form goes straight from
        // id to name.
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        if (!row.TryReadId(out var id) || !row.TryReadString(out var assetName))
        {
            return false;
        }
        _id = id;
        AssetName = assetName;
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        AssetName = row.ReadString();
        // Leftover bytes give false, though the id and name are already overwritten by then.
        return row.IsAtEnd;
    }
}
