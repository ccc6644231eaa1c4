/*
 * Holds one interface-sound row from a text line or a binary record, and builds the sound's path
 * when it is first asked for. Both parsers set the fields and then have Checked test the volume,
 * which throws where a misshapen row only gives false.
 */
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>An interface sound, by sound id.</summary>
public sealed class DRUISound : DataRowBase
{
    private int _id;
    private string? _assetPath;

    public override int Id => _id;

    public string AssetName { get; private set; } = string.Empty;

    /// <summary>The sound file's path of <see cref="AssetName"/>, built once: every button press plays one.</summary>
    public string AssetPath => _assetPath ??= AssetUtility.GetUISoundAsset(AssetName);

    public int Priority { get; private set; }

    public float Volume { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        // Columns 1, 3, 4 and 5 are read into locals first, so a refused text row changes nothing.
        if (!row.TryReadId(out var id)
            || !row.TryReadString(out var assetName)
            || !row.TryReadInt(out var priority)
            || !row.TryReadFloat(out var volume))
        {
            return false;
        }
        _id = id;
        AssetName = assetName;
        Priority = priority;
        Volume = volume;
        return Checked();
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        AssetName = row.ReadString();
        Priority = row.ReadInt();
        Volume = row.ReadFloat();
        // Bytes left after the volume mean another layout, so the row is refused before its range
        // is checked.
        return row.IsAtEnd && Checked();
    }

    /// <summary>
    /// Returns true or throws, so it can end a parser's return expression; a volume of 1 passes,
    /// 1.01 throws.
    /// </summary>
    private bool Checked()
    {
        RowBounds.Within(nameof(Volume), _id, Volume, 0f, 1f);
        return true;
    }
}
