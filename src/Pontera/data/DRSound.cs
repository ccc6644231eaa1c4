using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>A world sound, by sound id.</summary>
public sealed class DRSound : DataRowBase
{
    private int _id;

    public override int Id => _id;

    public string AssetName { get; private set; } = string.Empty;

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float Volume { get; private set; }

    public float SpatialBlend { get; private set; }

    public float MaxDistance { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        if (!row.TryReadId(out var id)
            || !row.TryReadString(out var assetName)
            || !row.TryReadInt(out var priority)
            || !row.TryReadBool(out var loop)
            || !row.TryReadFloat(out var volume)
            || !row.TryReadFloat(out var spatialBlend)
            || !row.TryReadFloat(out var maxDistance))
        {
            return false;
        }
        _id = id;
        AssetName = assetName;
        Priority = priority;
        Loop = loop;
        Volume = volume;
        SpatialBlend = spatialBlend;
        MaxDistance = maxDistance;
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        AssetName = row.ReadString();
        Priority = row.ReadInt();
        Loop = row.ReadBool();
        Volume = row.ReadFloat();
        SpatialBlend = row.ReadFloat();
        MaxDistance = row.ReadFloat();
        return row.IsAtEnd;
    }
}
