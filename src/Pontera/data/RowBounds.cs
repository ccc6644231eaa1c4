using System.Globalization;
using System.Numerics;

namespace Pontera;

/// <summary>
/// The values a table row may hold for the game to be playable with it. A value outside them throws a
/// <see cref="FormatException"/> naming the field, the row and the value, which fails the table's load in that line.
/// </summary>
internal static class RowBounds
{
    public static void Within(string field, int id, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture,
                "{0} {1} of row {2} is outside {3} to {4}.", field, value, id, min, max));
        }
    }

    public static void Within(string field, int id, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture,
                "{0} {1} of row {2} is outside {3} to {4}.", field, value, id, min, max));
        }
    }

    public static void Within(string field, int id, Vector3 value, float min, float max)
    {
        Within(field + ".x", id, value.X, min, max);
        Within(field + ".y", id, value.Y, min, max);
        Within(field + ".z", id, value.Z, min, max);
    }
}
