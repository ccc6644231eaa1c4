using System.Globalization;
using System.Numerics;

namespace Pontera;

/// <summary>
/// The grid a resource point's name describes, "AxB_CxD": A rows along the point's local x spaced C apart, B columns
/// along its local z spaced D apart, centred on the point.
/// </summary>
public readonly struct ResourcePointGrid
{
    public ResourcePointGrid(int rows, int columns, int rowSpacing, int columnSpacing)
    {
        Rows = rows;
        Columns = columns;
        RowSpacing = rowSpacing;
        ColumnSpacing = columnSpacing;
    }

    public int Rows { get; }
    public int Columns { get; }
    public int RowSpacing { get; }
    public int ColumnSpacing { get; }

    public int Capacity => Rows * Columns;

    /// <summary>Reads a resource point's name; a name of another form is broken content and throws.</summary>
    public static ResourcePointGrid Parse(string name)
    {
        var pairs = name.Split('_');
        var cells = pairs[0].Split('x');
        var spacing = pairs[1].Split('x');
        return new ResourcePointGrid(ParseInt(cells[0]), ParseInt(cells[1]), ParseInt(spacing[0]), ParseInt(spacing[1]));
    }

    /// <summary>Local position of cell number <paramref name="given"/>, wrapping round once the grid is full: column by column within a row, row after row.</summary>
    public Vector3 CellPosition(int given)
    {
        var k = given % Capacity;
        var h = k / Columns;
        var j = k % Columns;
        return new Vector3(
            RowSpacing * h + (RowSpacing * 0.5f - Rows * RowSpacing * 0.5f),
            0f,
            ColumnSpacing * j + (ColumnSpacing * 0.5f - Columns * ColumnSpacing * 0.5f));
    }

    internal static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
