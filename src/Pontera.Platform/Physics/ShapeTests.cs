using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>Exact tests between world shapes: signed separation of a capsule from a shape, and overlap of any two.</summary>
internal static class ShapeTests
{
    /// <summary>
    /// Signed distance between the surface of <paramref name="capsule"/> and <paramref name="other"/>: positive
    /// when apart, negative when they overlap. <paramref name="normal"/> is the unit direction in which the capsule
    /// must move to separate (from the other shape towards the capsule).
    /// </summary>
    public static float Separation(in WorldShape capsule, in WorldShape other, out Vector3 normal)
    {
        if (other.Kind == ShapeKind.Capsule)
        {
            var distSq = ClosestPoints.SegmentSegment(capsule.A, capsule.B, other.A, other.B, out var c1, out var c2);
            var dist = MathF.Sqrt(distSq);
            normal = dist > 1e-6f ? (c1 - c2) / dist : FallbackNormal(capsule.Center - other.Center);
            return dist - capsule.Radius - other.Radius;
        }
        return SeparationFromBox(capsule, other, out normal);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            return Separation(a, b, out _) <= 0f;
        }
        if (b.Kind == ShapeKind.Capsule)
        {
            return Separation(b, a, out _) <= 0f;
        }
        return BoxesOverlap(a, b);
    }

    private static float SeparationFromBox(in WorldShape capsule, in WorldShape box, out Vector3 normal)
    {
        var a = box.ToBoxLocal(capsule.A);
        var b = box.ToBoxLocal(capsule.B);
        var h = box.HalfExtents;
        var distSq = ClosestPoints.SegmentBox(a, b, h, out var onSegment, out var onBox);
        if (distSq > 1e-12f)
        {
            var dist = MathF.Sqrt(distSq);
            normal = box.BoxDirectionToWorld((onSegment - onBox) / dist);
            return dist - capsule.Radius;
        }
        // The core segment crosses the box: push out through the face that needs the shortest move.
        var bestDepth = float.MaxValue;
        var bestLocal = Vector3.UnitY;
        ConsiderFaces(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), h.X, Vector3.UnitX, ref bestDepth, ref bestLocal);
        ConsiderFaces(MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y), h.Y, Vector3.UnitY, ref bestDepth, ref bestLocal);
        ConsiderFaces(MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z), h.Z, Vector3.UnitZ, ref bestDepth, ref bestLocal);
        normal = box.BoxDirectionToWorld(bestLocal);
        return -bestDepth - capsule.Radius;
    }

    private static void ConsiderFaces(float low, float high, float half, Vector3 axis, ref float bestDepth, ref Vector3 bestLocal)
    {
        var up = half - low;
        if (up < bestDepth)
        {
            bestDepth = up;
            bestLocal = axis;
        }
        var down = high + half;
        if (down < bestDepth)
        {
            bestDepth = down;
            bestLocal = -axis;
        }
    }

    private static Vector3 FallbackNormal(Vector3 direction)
    {
        var length = direction.Length();
        return length > 1e-6f ? direction / length : Vector3.UnitY;
    }

    // Separating-axis test over the 3 + 3 face axes and the 9 edge cross products.
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        Span<Vector3> axesA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], t, a, b) || Separates(axesB[i], t, a, b))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() > 1e-10f && Separates(axis, t, a, b))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b)
    {
        var distance = MathF.Abs(Vector3.Dot(t, axis));
        return distance > Radius(axis, a) + Radius(axis, b);
    }

    private static float Radius(Vector3 axis, in WorldShape box) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(axis, box.AxisX)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, box.AxisY)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, box.AxisZ));
}
