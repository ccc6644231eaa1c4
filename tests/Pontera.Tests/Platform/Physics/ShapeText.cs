using System.Globalization;
using System.Numerics;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Platform.Physics;

/// <summary>
/// Vectors and world shapes written as text, so geometric cases read as rows of a table: "1,0,-2" is a vector;
/// "sphere C R", "capsule A B R" and "box C H [EULER]" (centre, half extents, Euler degrees) are shapes.
/// </summary>
internal static class ShapeText
{
    public static Vector3 Vector(string text)
    {
        var parts = text.Split(',');
        return new Vector3(Number(parts[0]), Number(parts[1]), Number(parts[2]));
    }

    public static WorldShape Shape(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words[0] switch
        {
            "sphere" => WorldShape.Capsule(Vector(words[1]), Vector(words[1]), Number(words[2])),
            "capsule" => WorldShape.Capsule(Vector(words[1]), Vector(words[2]), Number(words[3])),
            "box" => WorldShape.Box(Vector(words[1]),
                EulerAngles.ToQuaternion(words.Length > 3 ? Vector(words[3]) : Vector3.Zero), Vector(words[2])),
            _ => throw new ArgumentException($"Unknown shape '{text}'.", nameof(text)),
        };
    }

    /// <summary>Whether <paramref name="actual"/> is within <paramref name="tolerance"/> of one of the "|"-separated vectors.</summary>
    public static bool IsOneOf(string expected, Vector3 actual, float tolerance = 1e-4f) =>
        expected.Split('|').Any(e => Vector3.Distance(Vector(e), actual) < tolerance);

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
