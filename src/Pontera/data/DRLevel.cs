using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>A level: how many AI racers race in it. The id is the level number actually played.</summary>
public sealed class DRLevel : DataRowBase
{
    private int _id;

    public override int Id => _id;

    public int AICount { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        if (!row.TryReadId(out var id) || !row.TryReadInt(out var aiCount))
        {
            return false;
        }
        _id = id;
        AICount = aiCount;
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        AICount = row.ReadInt();
        return row.IsAtEnd;
    }
}
