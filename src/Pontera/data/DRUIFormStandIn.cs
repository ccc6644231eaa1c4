/*
 * Fills one form row from text by fixed column positions and refuses every binary row.
 */
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>Temporary stand-in for the form row until the real row type lands; text encoding only.</summary>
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
        var columns = DataTableText.SplitColumns(dataRowString);
        // Column 6 is the last one read, hence at least 7; the id is parsed straight into _id,
        // which becomes 0 when it is no number.
        if (columns.Length < 7 || !int.TryParse(columns[1], out _id))
        {
            return false;
        }
        AssetName = columns[3];
        UIGroupName = columns[4];
        // Anything but true or false throws a FormatException here, after the id and both names
        // are set.
        AllowMultiInstance = bool.Parse(columns[5]);
        PauseCoveredUIForm = bool.Parse(columns[6]);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length) => false;
}
