/*
 * Holds one form row, filled from a text line or from a binary record with the same field order.
 * Either parser answers false for a row of the wrong shape, and neither checks that the asset or
 * group named exists.
 */
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>A form: its asset, the interface group it opens in and how it stacks. The id is the form id.</summary>
public sealed class DRUIForm : DataRowBase
{
    private int _id;

    public override int Id => _id;

    public string AssetName { get; private set; } = string.Empty;

    public string UIGroupName { get; private set; } = string.Empty;

    public bool AllowMultiInstance { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterComment);
        // The id comes from column 1 and the fields from columns 3 to 6; nothing is assigned until
        // all five have parsed.
        if (!row.TryReadId(out var id)
            || !row.TryReadString(out var assetName)
            || !row.TryReadString(out var uiGroupName)
            || !row.TryReadBool(out var allowMultiInstance)
            || !row.TryReadBool(out var pauseCoveredUIForm))
        {
            return false;
        }
        _id = id;
        AssetName = assetName;
        UIGroupName = uiGroupName;
        AllowMultiInstance = allowMultiInstance;
        PauseCoveredUIForm = pauseCoveredUIForm;
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        // The order of these calls is the record's layout: swapping the two string reads would
        // exchange asset and group without an error.
        _id = row.ReadInt();
        AssetName = row.ReadString();
        UIGroupName = row.ReadString();
        AllowMultiInstance = row.ReadBool();
        PauseCoveredUIForm = row.ReadBool();
        return row.IsAtEnd;
    }
}
