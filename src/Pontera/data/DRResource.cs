using System.Numerics;
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>The size of one tile. The id is the tile's entity type id.</summary>
public sealed class DRResource : DataRowBase
{
    private int _id;

    public override int Id => _id;

    public Vector3 Size { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        if (!row.TryReadId(out var id) || !row.TryReadVector3(out var size))
        {
            return false;
        }
        _id = id;
        Size = size;
        return Checked();
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        Size = row.ReadVector3();
        return row.IsAtEnd && Checked();
    }

    // A tile larger than an arena, or of no size, can not be stacked or laid.
    private bool Checked()
    {
        RowBounds.Within(nameof(Size), _id, Size, 0.01f, 10f);
        return true;
    }
}
