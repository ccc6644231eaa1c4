/*
 * Finds where a ray first enters one box or capsule, with the surface normal there. Hit picks the
 * routine by shape kind: a box is clipped slab by slab in its own frame, while a capsule is tried
 * as two end spheres and a cylinder, the nearest result surviving in the shared ref distance.
 * Directions need unit length because the sphere quadratic drops its leading coefficient. On a
 * miss, distance is 0 for a box and infinity for a capsule, so callers must check the result
 * first.
 */
using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>First hit of a ray (unit direction) on a world shape; a ray that starts inside a shape does not hit it.</summary>
internal static class RayTests
{
    public static bool Hit(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? HitBox(shape, origin, direction, out distance, out normal)
            : HitCapsule(shape, origin, direction, out distance, out normal);

    private static bool HitBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = box.ToBoxLocal(origin);
        var d = box.BoxDirectionToLocal(direction);
        var h = box.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        distance = 0f;
        normal = Vector3.Zero;
        if (!Slab(o.X, d.X, h.X, Vector3.UnitX, ref enter, ref exit, ref enterNormal) ||
            !Slab(o.Y, d.Y, h.Y, Vector3.UnitY, ref enter, ref exit, ref enterNormal) ||
            !Slab(o.Z, d.Z, h.Z, Vector3.UnitZ, ref enter, ref exit, ref enterNormal))
        {
            return false;
        }
        // A negative entry means the origin is inside the box or the box lies behind: o = 0, d =
        // 1, h = 1 on one axis gives -1 to 1.
        if (enter < 0f || enter > exit)
        {
            return false;
        }
        distance = enter;
        normal = box.BoxDirectionToWorld(enterNormal);
        return true;
    }

    private static bool Slab(float o, float d, float h, Vector3 axis, ref float enter, ref float exit, ref Vector3 enterNormal)
    {
        // A ray parallel to the slab would divide by nearly zero; it stays inside or outside
        // throughout, so the interval is left alone.
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= -h && o <= h;
        }
        var t0 = (-h - o) / d;
        var t1 = (h - o) / d;
        var n = -axis;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            n = axis;
        }
        // The latest entry over the three slabs is the real one, and its face gives the normal; on
        // a tie the earlier axis stays.
        if (t0 > enter)
        {
            enter = t0;
            enterNormal = n;
        }
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    private static bool HitCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var r = capsule.Radius;
        // Must precede the sphere tests: from inside the cylinder, a ray could otherwise report
        // entering an end sphere.
        ClosestPoints.SegmentSegment(origin, origin, capsule.A, capsule.B, out _, out var nearest);
        if (Vector3.DistanceSquared(origin, nearest) <= r * r)
        {
            return false;
        }
        TrySphere(capsule.A, r, origin, direction, ref distance, ref normal);
        TrySphere(capsule.B, r, origin, direction, ref distance, ref normal);
        var axis = capsule.B - capsule.A;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var op = origin - capsule.A;
            // Dropping the parts along the axis leaves a circle problem, whose qa is below 1 for
            // slanted rays.
            var dp = direction - u * Vector3.Dot(direction, u);
            var pp = op - u * Vector3.Dot(op, u);
            var qa = dp.LengthSquared();
            var qb = Vector3.Dot(pp, dp);
            var qc = pp.LengthSquared() - r * r;
            var disc = qb * qb - qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                var along = Vector3.Dot(op + direction * t, u);
                // The cylinder is endless, so hits beyond either end are left to the spheres.
                if (t >= 0f && t < distance && along >= 0f && along <= length)
                {
                    distance = t;
                    var point = origin + direction * t;
                    normal = Vector3.Normalize(point - (capsule.A + u * along));
                }
            }
        }
        return float.IsFinite(distance);
    }

    private static void TrySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        var disc = b * b - c;
        if (disc < 0f)
        {
            return;
        }
        // Near root only: m = (-3, 0, 0), direction +X and radius 1 give b = -3, c = 8, disc = 1,
        // t = 2.
        var t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < distance)
        {
            distance = t;
            normal = Vector3.Normalize(origin + direction * t - center);
        }
    }
}
