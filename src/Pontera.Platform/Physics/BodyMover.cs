using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>
/// Moves a capsule among the solid colliders near it: sweeps by conservative advancement (so no speed can carry
/// it through a floor or wall), slides along what it hits, and pushes it out of overlaps. One instance serves
/// every walker of a world, one at a time.
/// </summary>
internal sealed class BodyMover
{
    private const int MaxSlides = 4;
    private const int MaxDepenetrations = 4;
    private const int MaxAdvanceSteps = 24;
    private const float GapTolerance = 1e-4f;
    private const float TieFraction = 1e-3f;

    private readonly List<Collider> _found = new();
    private readonly List<Collider> _solids = new();

    /// <summary>Collects the solid colliders in <paramref name="region"/> that <paramref name="body"/> collides with.</summary>
    public void Gather(PhysicsWorld world, Collider body, in Aabb region)
    {
        _found.Clear();
        _solids.Clear();
        world.QuerySolids(region, _found);
        for (var i = 0; i < _found.Count; i++)
        {
            var other = _found[i];
            if (world.Interacts(body, other))
            {
                _solids.Add(other);
            }
        }
        _found.Clear();
    }

    public void Release() => _solids.Clear();

    /// <summary>Pushes the capsule out of every overlap to <paramref name="offset"/> from the surface; returns the push.</summary>
    public Vector3 Depenetrate(ref WorldShape shape, float offset, ref Vector3 velocity)
    {
        var total = Vector3.Zero;
        for (var pass = 0; pass < MaxDepenetrations; pass++)
        {
            var pushed = false;
            var bounds = shape.Bounds;
            for (var i = 0; i < _solids.Count; i++)
            {
                // Bounds apart by more than the tolerance: the shapes are apart, no exact test needed.
                if (Gap(bounds, _solids[i].Bounds) > GapTolerance)
                {
                    continue;
                }
                var separation = ShapeTests.Separation(shape, _solids[i].Shape, out var normal);
                if (separation >= 0f)
                {
                    continue;
                }
                var push = normal * (offset - separation);
                shape.Translate(push);
                bounds = shape.Bounds;
                total += push;
                velocity -= normal * MathF.Min(0f, Vector3.Dot(velocity, normal));
                pushed = true;
            }
            if (!pushed)
            {
                break;
            }
        }
        return total;
    }

    /// <summary>
    /// Moves the capsule by <paramref name="displacement"/>, sliding along each surface it meets, and takes the
    /// velocity into those surfaces away. While <paramref name="onGround"/>, surfaces steeper than walkable
    /// (dot of normal and up below <paramref name="minGroundDot"/>) block sideways only, so walls are not climbed.
    /// </summary>
    public Vector3 Slide(ref WorldShape shape, Vector3 displacement, float offset, Vector3 up, float minGroundDot, bool onGround, ref Vector3 velocity)
    {
        var total = Vector3.Zero;
        var remaining = displacement;
        var previousNormal = Vector3.Zero;
        for (var i = 0; i < MaxSlides; i++)
        {
            if (remaining.LengthSquared() < 1e-12f)
            {
                break;
            }
            if (!Sweep(shape, remaining, offset, out var fraction, out var normal, out _))
            {
                shape.Translate(remaining);
                total += remaining;
                break;
            }
            var step = remaining * fraction;
            shape.Translate(step);
            total += step;
            remaining *= 1f - fraction;
            var flattened = false;
            if (onGround && Vector3.Dot(normal, up) < minGroundDot)
            {
                var flat = normal - up * Vector3.Dot(normal, up);
                if (flat.LengthSquared() > 1e-8f)
                {
                    flattened = true;
                    normal = Vector3.Normalize(flat);
                }
            }
            remaining -= normal * MathF.Min(0f, Vector3.Dot(remaining, normal));
            if (flattened && Vector3.Dot(remaining, up) < 0f)
            {
                // Walking down tilted ground into a wall that leans back: blocked only sideways, the way down
                // would still close on the wall, so go level along it and leave the way down to the ground probe.
                remaining -= up * Vector3.Dot(remaining, up);
            }
            if (previousNormal != Vector3.Zero && Vector3.Dot(remaining, previousNormal) < 0f)
            {
                // Wedged between two surfaces: only the line where they meet is left to move along.
                var crease = Vector3.Cross(previousNormal, normal);
                var length = crease.Length();
                remaining = length > 1e-5f ? crease / length * Vector3.Dot(remaining, crease / length) : Vector3.Zero;
            }
            velocity -= normal * MathF.Min(0f, Vector3.Dot(velocity, normal));
            previousNormal = normal;
        }
        return total;
    }

    /// <summary>
    /// How far along <paramref name="displacement"/> the capsule gets before it comes within
    /// <paramref name="offset"/> of a solid (<paramref name="fraction"/> in [0, 1]); false when nothing is in the way.
    /// </summary>
    public bool Sweep(in WorldShape shape, Vector3 displacement, float offset, out float fraction, out Vector3 normal, out Collider? hit)
    {
        fraction = 1f;
        normal = Vector3.Zero;
        hit = null;
        var bounds = shape.Bounds;
        var length = displacement.Length();
        for (var i = 0; i < _solids.Count; i++)
        {
            if (OutOfReach(bounds, _solids[i].Bounds, length, offset, fraction))
            {
                continue;
            }
            if (Advance(shape, displacement, _solids[i].Shape, offset, fraction, out var t, out var n))
            {
                fraction = t;
                normal = n;
                hit = _solids[i];
            }
        }
        return hit != null;
    }

    /// <summary>
    /// <see cref="Sweep"/> for finding ground. Of the surfaces met at the same distance, the one facing most along
    /// <paramref name="up"/> is reported, so a body resting in the crease of a floor and a wall stands on the floor.
    /// A body touching a face too steep to stand on that would slide down it straight into another face is wedged
    /// between the two, and held up by both: their normals together are reported.
    /// </summary>
    public bool SweepGround(in WorldShape shape, Vector3 displacement, float offset, Vector3 up, float minGroundDot, out float fraction, out Vector3 normal, out Collider? hit)
    {
        fraction = 1f;
        normal = Vector3.Zero;
        hit = null;
        var bounds = shape.Bounds;
        var length = displacement.Length();
        for (var i = 0; i < _solids.Count; i++)
        {
            // A surface met beyond the nearest one and its tie cannot be reported: stop looking there early.
            var limit = hit == null ? 1f : MathF.Min(1f, fraction + TieFraction);
            if (OutOfReach(bounds, _solids[i].Bounds, length, offset, limit)
                || !Advance(shape, displacement, _solids[i].Shape, offset, limit, out var t, out var n))
            {
                continue;
            }
            var nearer = hit == null || t < fraction - TieFraction;
            var tiedAndFlatter = hit != null && t <= fraction + TieFraction && Vector3.Dot(n, up) > Vector3.Dot(normal, up);
            if (nearer || tiedAndFlatter)
            {
                fraction = nearer ? t : MathF.Min(t, fraction);
                normal = n;
                hit = _solids[i];
            }
        }
        if (hit == null || fraction > TieFraction || Vector3.Dot(normal, up) >= minGroundDot)
        {
            return hit != null;
        }
        var along = displacement - normal * Vector3.Dot(displacement, normal);
        if (along.LengthSquared() > 1e-12f && Sweep(shape, along, offset, out var slid, out var other, out _) && slid <= TieFraction)
        {
            var together = normal + other;
            if (together.LengthSquared() > 1e-12f && Vector3.Dot(Vector3.Normalize(together), up) >= minGroundDot)
            {
                normal = Vector3.Normalize(together);
            }
        }
        return true;
    }

    // Whether a shape's bounds lie farther from the capsule's than the move up to the limit and the offset, with room
    // to spare: the distance between bounds never exceeds the separation of the shapes, so the first Newton step would
    // already overshoot the limit. Skipping the exact test then gives the same answer.
    private static bool OutOfReach(in Aabb body, in Aabb other, float moveLength, float offset, float limit) =>
        Gap(body, other) > moveLength * limit * 1.001f + offset + GapTolerance;

    // The distance between two boxes, 0 when they touch or overlap.
    private static float Gap(in Aabb a, in Aabb b)
    {
        var below = Vector3.Max(a.Min - b.Max, b.Min - a.Max);
        return Vector3.Max(below, Vector3.Zero).Length();
    }

    // Newton steps on the separation, which is convex in the move fraction: each step lands short of the
    // contact, so the capsule never passes through, however long the move.
    private static bool Advance(in WorldShape shape, Vector3 displacement, in WorldShape other, float offset, float limit, out float fraction, out Vector3 normal)
    {
        fraction = 0f;
        normal = Vector3.Zero;
        for (var k = 0; k < MaxAdvanceSteps; k++)
        {
            var moved = shape.Translated(displacement * fraction);
            var gap = ShapeTests.Separation(moved, other, out normal) - offset;
            var closing = -Vector3.Dot(displacement, normal);
            if (gap <= GapTolerance)
            {
                return closing > 1e-7f;
            }
            if (closing <= 1e-7f)
            {
                return false;
            }
            fraction += gap / closing;
            if (fraction >= limit)
            {
                return false;
            }
        }
        return true;
    }
}
