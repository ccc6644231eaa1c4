/*
 * Checks the closest points between two segments, and between a segment and a box centred on the
 * origin, against worked cases. Each case gives its vectors as text and goes through the same
 * checks: the distance, that the two returned points really are that far apart, that each lies on
 * its own shape, and the exact points where only one answer exists. The distance comes back
 * squared, so the tests take the root before comparing.
 */
using System.Numerics;
using Pontera.Platform.Physics;
using static Pontera.Tests.Platform.Physics.ShapeText;

namespace Pontera.Tests.Platform.Physics;

/// <summary>The closest points behind every capsule contact, against cases worked out by hand.</summary>
public class ClosestPointsTests
{
    /// <summary>
    /// Serves for distances and for squared distances alike, in absolute units; the cases keep
    /// their coordinates small enough for that.
    /// </summary>
    private const float Tolerance = 1e-4f;

    // Segments p1–q1 and p2–q2, their distance, and the closest points where they are unique ("" where not).
    [Theory]
    [InlineData("skew, crossing over", "-1,0,0", "1,0,0", "0,-1,2", "0,1,2", 2f, "0,0,0", "0,0,2")]
    [InlineData("skew, off the origin", "1,1,0", "5,1,0", "2,-3,4", "2,5,4", 4f, "2,1,0", "2,1,4")]
    [InlineData("skew, both at a slant", "1,0,0", "0,1,0", "0,0,1", "1,1,1", 1f, "0.5,0.5,0", "0.5,0.5,1")]
    [InlineData("an end to the other's middle", "0,0,0", "0,0,3", "-2,0,5", "2,0,5", 2f, "0,0,3", "0,0,5")]
    [InlineData("end to end", "0,0,0", "2,0,0", "5,4,0", "5,9,0", 5f, "2,0,0", "5,4,0")]
    [InlineData("clamped past the first's end", "2,0,0", "6,0,0", "8,-1,3", "8,1,3", 3.6055513f, "6,0,0", "8,0,3")]
    [InlineData("clamped past the second's end", "0,0,0", "4,0,0", "2,-3,1", "2,-1,1", 1.4142135f, "2,0,0", "2,-1,1")]
    [InlineData("clamped before the second's start", "0,0,0", "4,0,0", "2,-1,1", "2,-3,1", 1.4142135f, "2,0,0", "2,-1,1")]
    [InlineData("parallel, side by side", "0,0,0", "4,0,0", "1,3,0", "3,3,0", 3f, "", "")]
    [InlineData("parallel, one after the other", "0,0,0", "2,0,0", "5,0,0", "7,0,0", 3f, "2,0,0", "5,0,0")]
    [InlineData("collinear, overlapping", "0,0,0", "4,0,0", "2,0,0", "6,0,0", 0f, "", "")]
    [InlineData("touching, an end on the other's middle", "0,0,0", "0,2,0", "-1,2,0", "1,2,0", 0f, "0,2,0", "0,2,0")]
    [InlineData("crossing", "-1,-1,0", "1,1,0", "-1,1,0", "1,-1,0", 0f, "0,0,0", "0,0,0")]
    [InlineData("a point and a segment", "1,2,0", "1,2,0", "-3,0,0", "3,0,0", 2f, "1,2,0", "1,0,0")]
    [InlineData("a segment and a point past its end", "0,0,0", "2,0,0", "5,4,0", "5,4,0", 5f, "2,0,0", "5,4,0")]
    [InlineData("two points", "1,1,1", "1,1,1", "1,4,5", "1,4,5", 5f, "1,1,1", "1,4,5")]
    public void SegmentToSegment(string name, string p1, string q1, string p2, string q2, float distance, string c1, string c2)
    {
        // In the case "clamped past the first's end" the lines would meet nearest at x = 8, but
        // the first segment stops at 6. The gap is then 2 along x and 3 along z, and the root of 4
        // + 9 is 3.6055513.
        var squared = ClosestPoints.SegmentSegment(Vector(p1), Vector(q1), Vector(p2), Vector(q2), out var on1, out var on2);

        Assert.True(MathF.Abs(MathF.Sqrt(squared) - distance) < Tolerance, $"{name}: distance {MathF.Sqrt(squared)}");
        // Ties the returned points to the returned distance, which also covers the parallel cases
        // where no particular points are expected.
        Assert.Equal(squared, Vector3.DistanceSquared(on1, on2), Tolerance);
        AssertOnSegment(on1, Vector(p1), Vector(q1), name);
        AssertOnSegment(on2, Vector(p2), Vector(q2), name);
        // An empty text means that many pairs are equally near, so any of them passes as long as
        // the checks above hold.
        Assert.True(c1 == "" || IsOneOf(c1, on1), $"{name}: first point {on1}");
        Assert.True(c2 == "" || IsOneOf(c2, on2), $"{name}: second point {on2}");
    }

    // Segment a–b and the box [-h, h] with h = (1, 2, 3); the distance, and the closest points where unique.
    [Theory]
    [InlineData("off a face, pointing away", "2,0,0", "5,0,0", 1f, "2,0,0", "1,0,0")]
    [InlineData("off a face, pointing at it", "5,0,0", "2,0,0", 1f, "2,0,0", "1,0,0")]
    [InlineData("along an edge", "2,3,-1", "2,3,1", 1.4142135f, "", "")]
    [InlineData("off a corner", "2,3,4", "5,7,9", 1.7320508f, "2,3,4", "1,2,3")]
    [InlineData("slanting past an edge, nearest at its middle", "4,0,0", "0,4,0", 0.70710677f, "1.5,2.5,0", "1,2,0")]
    [InlineData("off the bottom face", "0,-3,0", "0,-5,0", 1f, "0,-3,0", "0,-2,0")]
    [InlineData("off the corner below and behind", "-2,-3,-4", "-5,-7,-9", 1.7320508f, "-2,-3,-4", "-1,-2,-3")]
    [InlineData("slanting past an edge below", "-4,0,1", "0,-4,1", 0.70710677f, "-1.5,-2.5,1", "-1,-2,1")]
    [InlineData("touching a face", "1,0,0", "3,0,0", 0f, "1,0,0", "1,0,0")]
    [InlineData("through the box", "-5,0.5,0", "5,0.5,0", 0f, "", "")]
    [InlineData("inside the box", "0,0,0", "0.5,1,2", 0f, "", "")]
    public void SegmentToBox(string name, string a, string b, float distance, string onSegment, string onBox)
    {
        var h = new Vector3(1f, 2f, 3f);

        // In the case "slanting past an edge" the segment runs along x + y = 4 and the box edge
        // stands at (1, 2), where x + y is 3. The distance is 1 / √2 = 0.7071, reached at (1.5,
        // 2.5).
        var squared = ClosestPoints.SegmentBox(Vector(a), Vector(b), h, out var segmentPoint, out var boxPoint);

        Assert.True(MathF.Abs(MathF.Sqrt(squared) - distance) < Tolerance, $"{name}: distance {MathF.Sqrt(squared)}");
        Assert.Equal(squared, Vector3.DistanceSquared(segmentPoint, boxPoint), Tolerance);
        AssertOnSegment(segmentPoint, Vector(a), Vector(b), name);
        // Clamping leaves a point unchanged only if it is within the box, so this demands it
        // exactly, with no tolerance. Points inside count too, as a segment through the box needs.
        Assert.Equal(boxPoint, Vector3.Clamp(boxPoint, -h, h));
        Assert.True(onSegment == "" || IsOneOf(onSegment, segmentPoint), $"{name}: point on the segment {segmentPoint}");
        Assert.True(onBox == "" || IsOneOf(onBox, boxPoint), $"{name}: point on the box {boxPoint}");
    }

    /// <summary>
    /// Projects the point onto the segment and asks that it hardly moves.
    /// </summary>
    private static void AssertOnSegment(Vector3 point, Vector3 a, Vector3 b, string name)
    {
        var d = b - a;
        // A segment of no length has no direction to divide by, so t stays 0 and the point is
        // compared with a. The clamp makes a point on the line but beyond an end fail, because it
        // is then measured from that end.
        var t = d.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - a, d) / d.LengthSquared(), 0f, 1f) : 0f;
        Assert.True(Vector3.Distance(a + d * t, point) < Tolerance, $"{name}: {point} is not on {a}–{b}");
    }
}
