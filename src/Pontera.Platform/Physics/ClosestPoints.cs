using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>Closest points between segments, and between a segment and a box centred at the origin.</summary>
internal static class ClosestPoints
{
    private const float Epsilon = 1e-12f;

    /// <summary>Closest points of segments p1–q1 and p2–q2; returns the squared distance between them.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Closest points of segment a–b and the box [-h, h] (both in the box's frame); returns the squared distance,
    /// 0 when the segment touches or crosses the box. Exact: the squared distance is a quadratic between the
    /// parameters where the segment crosses a face plane, so each piece is minimised in closed form.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 h, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = b - a;
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        AddCrossings(a.X, d.X, h.X, cuts, ref count);
        AddCrossings(a.Y, d.Y, h.Y, cuts, ref count);
        AddCrossings(a.Z, d.Z, h.Z, cuts, ref count);
        Sort(cuts[..count]);

        var bestT = 0f;
        var best = float.MaxValue;
        for (var i = 0; i + 1 < count; i++)
        {
            var t0 = cuts[i];
            var t1 = cuts[i + 1];
            var mid = (t0 + t1) * 0.5f;
            float qa = 0f, qb = 0f, qc = 0f;
            AddAxis(a.X, d.X, h.X, mid, ref qa, ref qb, ref qc);
            AddAxis(a.Y, d.Y, h.Y, mid, ref qa, ref qb, ref qc);
            AddAxis(a.Z, d.Z, h.Z, mid, ref qa, ref qb, ref qc);
            var t = qa > Epsilon ? Math.Clamp(-qb / qa, t0, t1) : t0;
            var value = MathF.Max(0f, qa * t * t + 2f * qb * t + qc);
            if (value < best)
            {
                best = value;
                bestT = t;
            }
        }
        onSegment = a + d * bestT;
        onBox = Vector3.Clamp(onSegment, -h, h);
        return Vector3.DistanceSquared(onSegment, onBox);
    }

    private static void AddCrossings(float start, float delta, float half, Span<float> cuts, ref int count)
    {
        if (MathF.Abs(delta) <= Epsilon)
        {
            return;
        }
        var lo = (-half - start) / delta;
        var hi = (half - start) / delta;
        if (lo > 0f && lo < 1f)
        {
            cuts[count++] = lo;
        }
        if (hi > 0f && hi < 1f)
        {
            cuts[count++] = hi;
        }
    }

    // Adds one axis's share (c0 + c1·t)² of the squared distance, with the side of the slab taken at a probe parameter.
    private static void AddAxis(float start, float delta, float half, float probe, ref float qa, ref float qb, ref float qc)
    {
        var p = start + delta * probe;
        float c0, c1;
        if (p > half)
        {
            c0 = start - half;
            c1 = delta;
        }
        else if (p < -half)
        {
            c0 = -half - start;
            c1 = -delta;
        }
        else
        {
            return;
        }
        qa += c1 * c1;
        qb += c0 * c1;
        qc += c0 * c0;
    }

    private static void Sort(Span<float> values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            var v = values[i];
            var j = i - 1;
            while (j >= 0 && values[j] > v)
            {
                values[j + 1] = values[j];
                j--;
            }
            values[j + 1] = v;
        }
    }
}
