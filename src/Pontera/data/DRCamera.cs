/*
 * Parses one camera row, from text or binary, into an id, an offset and Euler angles. Both parsers
 * take the fields in the same order and end in the same range check, so a new column must be added
 * to both.
 */
using System.Numerics;
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>
/// The follow camera: its offset from the followed point and its fixed Euler angles in degrees. The one table
/// without a comment column.
/// </summary>
public sealed class DRCamera : DataRowBase
{
    private int _id;

    public override int Id => _id;

    public Vector3 DefaultDistance { get; private set; }

    public Vector3 DefaultEulerAngle { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString, TextRowReader.FieldsAfterId);
        if (!row.TryReadId(out var id) || !row.TryReadVector3(out var distance) || !row.TryReadVector3(out var eulerAngle))
        {
            return false;
        }
        // Assigned only once all three fields have parsed, so a malformed text row leaves the
        // earlier values in place.
        _id = id;
        DefaultDistance = distance;
        DefaultEulerAngle = eulerAngle;
        return Checked();
    }

    public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
    {
        using var row = new BinaryRowReader(bytes, startIndex, length);
        _id = row.ReadInt();
        DefaultDistance = row.ReadVector3();
        DefaultEulerAngle = row.ReadVector3();
        return row.IsAtEnd && Checked();
    }

    /// <summary>
    /// Reads the properties, so it must run after they are assigned. It has no false result: a
    /// value can be refused only by an exception out of Within.
    /// </summary>
    private bool Checked()
    {
        RowBounds.Within(nameof(DefaultDistance), _id, DefaultDistance, -1000f, 1000f);
        RowBounds.Within(nameof(DefaultEulerAngle), _id, DefaultEulerAngle, -360f, 360f);
        return true;
    }
}
