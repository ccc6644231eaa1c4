/*
 * Holds one world-sound row, filled from either a text line or a binary record, and derives the
 * sound's path from it on first use. Both parsers take the same fields in the same order and end
 * in Checked. A malformed text column or leftover bytes give false, while a number out of range
 * throws.
 */
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>A world sound, by sound id.</summary>
public sealed class DRSound : DataRowBase
{
    private int _id;
    private string? _assetPath;

    public override int Id => _id;

    public string AssetName { get; private set; } = string.Empty;

    /// <summary>The sound file's path of <see cref="AssetName"/>, built once: a tile picked up plays one.</summary>
    public string AssetPath => _assetPath ??= AssetUtility.GetSoundAsset(AssetName);

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float Volume { get; private set; }

    public float SpatialBlend { get; private set; }

    public float MaxDistance { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        // Goes through column 1 for the id, then columns 3 to 8 in file order, into locals, so a
        // malformed one returns false with the row's fields untouched.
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
        // AssetPath caches its result, so the cache must be dropped when AssetName changes or it
        // would keep the earlier sound's path.
        _assetPath = null;
        Priority = priority;
        Loop = loop;
        Volume = volume;
        SpatialBlend = spatialBlend;
        MaxDistance = maxDistance;
        return Checked();
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        AssetName = row.ReadString();
        _assetPath = null;
        Priority = row.ReadInt();
        Loop = row.ReadBool();
        Volume = row.ReadFloat();
        SpatialBlend = row.ReadFloat();
        MaxDistance = row.ReadFloat();
        // Leftover bytes refuse the row, and the short circuit then skips the range checks.
        return row.IsAtEnd && Checked();
    }

    /// <summary>
    /// Must run after the fields are set, as it reads them and puts _id in the message; both ends
    /// of a range pass, NaN does not.
    /// </summary>
    private bool Checked()
    {
        RowBounds.Within(nameof(Volume), _id, Volume, 0f, 1f);
        RowBounds.Within(nameof(SpatialBlend), _id, SpatialBlend, 0f, 1f);
        RowBounds.Within(nameof(MaxDistance), _id, MaxDistance, 0f, 100_000f);
        return true;
    }
}
