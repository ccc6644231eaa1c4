using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>The asset of an entity, by entity type id.</summary>
public sealed class DREntity : DataRowBase
{
    private int _id;
    private string? _assetPath;

    public override int Id => _id;

    public string AssetName { get; private set; } = string.Empty;

    /// <summary>The prefab path of <see cref="AssetName"/>, built once: entities are shown by the hundred per level.</summary>
    public string AssetPath => _assetPath ??= AssetUtility.GetEntityAsset(AssetName);

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        if (!row.TryReadId(out var id) || !row.TryReadString(out var assetName))
        {
            return false;
        }
        _id = id;
        AssetName = assetName;
        _assetPath = null;
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        AssetName = row.ReadString();
        _assetPath = null;
        return row.IsAtEnd;
    }
}
