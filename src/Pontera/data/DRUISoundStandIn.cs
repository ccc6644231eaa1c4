/*
 * Fills one interface-sound row from text by fixed column positions and refuses every binary row.
 */
using System.Globalization;
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>Temporary stand-in for the interface sound row until the real row type lands; text encoding only.</summary>
public sealed class DRUISound : DataRowBase
{
    private int _id;

    public override int Id => _id;

    public string AssetName { get; private set; } = string.Empty;

    public int Priority { get; private set; }

    public float Volume { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var columns = DataTableText.SplitColumns(dataRowString);
        // Column 5 is the last one read, hence at least 6; column 2 is skipped.
        if (columns.Length < 6 || !int.TryParse(columns[1], out _id))
        {
            return false;
        }
        AssetName = columns[3];
        // The invariant culture makes "0.5" read alike under every system language; malformed
        // numbers throw rather than return false.
        Priority = int.Parse(columns[4], CultureInfo.InvariantCulture);
        Volume = float.Parse(columns[5], CultureInfo.InvariantCulture);
        return true;
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length) => false;
}
