/*
 * Checks two questions about a pair of shapes: how far apart they are, and whether they overlap at
 * all. Separation rows put a sphere or capsule first and expect a signed gap with a direction,
 * while Overlap rows also pair boxes with boxes and expect only yes or no. Both parse their shapes
 * with ShapeText, so a row's text is the whole setup and no engine is needed. Contact at exactly
 * zero distance counts as overlapping, and gives a gap of 0 with a direction that is still
 * defined.
 */
using Pontera.Platform.Physics;
using static Pontera.Tests.Platform.Physics.ShapeText;

namespace Pontera.Tests.Platform.Physics;

/// <summary>Separation and overlap of pairs of shapes, against cases worked out by hand.</summary>
public class ShapeContactTests
{
    /// <summary>
    /// Applies to the gap only; directions are compared with IsOneOf's own default, which has the
    /// same value.
    /// </summary>
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// The 1s are half extents, so the faces lie at -1 and 1 and the cube is 2 wide.
    /// </summary>
    private const string Cube = "box 0,0,0 1,1,1";
    /// <summary>
    /// Turned about y, its upright edges reach sqrt(2) = 1.4142 along x and z, while its top and
    /// bottom stay at y = 1 and -1. A capsule of radius 0.5 standing at x = 3 is therefore 3 -
    /// 1.4142 - 0.5 = 1.0858 away.
    /// </summary>
    private const string TurnedCube = "box 0,0,0 1,1,1 0,45,0";

    // The signed gap between a sphere or capsule and another shape (negative: overlap depth), and the unit
    // direction in which the first must move to get clear.
    [Theory]
    [InlineData("spheres apart", "sphere 0,0,0 1", "sphere 3,0,0 1", 1f, "-1,0,0")]
    [InlineData("spheres touching", "sphere 0,0,0 1", "sphere 0,2,0 1", 0f, "0,-1,0")]
    [InlineData("spheres overlapping", "sphere 0,0,0 1", "sphere 1.5,0,0 1", -0.5f, "-1,0,0")]
    [InlineData("a sphere inside a sphere", "sphere 0.5,0,0 0.5", "sphere 0,0,0 2", -2f, "1,0,0")]
    [InlineData("a sphere off a capsule's end", "sphere 0,3.5,0 0.5", "capsule 0,0,0 0,2,0 0.5", 0.5f, "0,1,0")]
    [InlineData("a sphere beside a capsule's middle", "sphere 0,1,2 0.5", "capsule 0,0,0 0,2,0 0.5", 1f, "0,0,1")]
    [InlineData("capsules crossing apart", "capsule -2,0,0 2,0,0 0.5", "capsule 0,-2,3 0,2,3 0.5", 2f, "0,0,-1")]
    [InlineData("capsules side by side, overlapping", "capsule 0,0,0 0,2,0 0.5", "capsule 0.8,1,0 0.8,3,0 0.5", -0.2f, "-1,0,0")]
    [InlineData("capsules end to end, touching", "capsule 0,0,0 0,2,0 0.5", "capsule 0,3,0 0,5,0 0.5", 0f, "0,-1,0")]
    [InlineData("slanting capsules", "capsule 1,0,0 0,1,0 0.25", "capsule 0,0,1 1,1,1 0.25", 0.5f, "0,0,-1")]
    [InlineData("a sphere off a face", "sphere 0,3,0 0.5", Cube, 1.5f, "0,1,0")]
    [InlineData("a sphere touching a face", "sphere 0,0,-1.5 0.5", Cube, 0f, "0,0,-1")]
    [InlineData("a sphere off an edge", "sphere 2,2,0 0.5", Cube, 0.9142136f, "0.70710677,0.70710677,0")]
    [InlineData("a sphere off a corner", "sphere -2,-2,-2 0.5", Cube, 1.2320508f, "-0.57735026,-0.57735026,-0.57735026")]
    [InlineData("a sphere sunk into a face", "sphere 0,-1.2,0 0.5", Cube, -0.3f, "0,-1,0")]
    [InlineData("a sphere inside a box", "sphere 0,0.6,0 0.1", Cube, -0.5f, "0,1,0")]
    [InlineData("a capsule lying on a box", "capsule -0.5,1.25,0 0.5,1.25,0 0.25", Cube, 0f, "0,1,0")]
    [InlineData("a capsule across a box", "capsule -3,0.5,0 3,0.5,0 0.25", Cube, -0.75f, "0,1,0")]
    [InlineData("a capsule across a box, below its middle", "capsule -3,-0.5,0 3,-0.5,0 0.25", Cube, -0.75f, "0,-1,0")]
    [InlineData("a capsule standing beside a turned box", "capsule 3,-1,0 3,1,0 0.5", TurnedCube, 1.0857865f, "1,0,0")]
    [InlineData("a sphere off a turned box's face", "sphere 2.1213203,0,2.1213203 0.5", TurnedCube, 1.5f, "0.70710677,0,0.70710677")]
    public void Separation(string name, string shape, string other, float separation, string normal)
    {
        // The direction points from the second shape towards the first, so swapping the arguments
        // would flip it. With an overlap, the depth includes the radius: a sphere of radius 0.1
        // centred at y = 0.6 in the cube is 0.4 below the top face and must rise 0.4 + 0.1 = 0.5,
        // giving -0.5. The capsule rows at y = 0.5 and -0.5 show that the nearer face decides the
        // way out.
        var gap = ShapeTests.Separation(Shape(shape), Shape(other), out var away);

        Assert.True(MathF.Abs(gap - separation) < Tolerance, $"{name}: separation {gap}");
        Assert.True(IsOneOf(normal, away), $"{name}: normal {away}");
    }

    // Whether two shapes overlap, asked both ways round.
    [Theory]
    [InlineData("boxes apart", Cube, "box 3,0,0 1,1,1", false)]
    [InlineData("boxes touching", Cube, "box 0,2,0 1,1,1", true)]
    [InlineData("boxes overlapping", Cube, "box 1.5,0.5,0 1,1,1", true)]
    [InlineData("a box inside a box", Cube, "box 0.2,0,0 0.3,0.3,0.3", true)]
    [InlineData("a turned box's edge into a face", Cube, "box 2.3,0,0 1,1,1 0,45,0", true)]
    [InlineData("a turned box's edge short of a face", Cube, "box 2.5,0,0 1,1,1 0,45,0", false)]
    // Turned about different axes: beyond 1.6 along the diagonal only an edge-by-edge axis separates them.
    [InlineData("turned boxes, edges crossing", TurnedCube, "box 1.5,1.5,1.5 1,1,1 45,0,0", true)]
    [InlineData("turned boxes, edges apart", TurnedCube, "box 1.75,1.75,1.75 1,1,1 45,0,0", false)]
    // Turned about two axes: beyond 1.6 along the diagonal only a face of the turned box separates them.
    [InlineData("a box turned twice, a corner into the other", Cube, "box 1.5,1.5,1.5 1,1,1 45,45,0", true)]
    [InlineData("a box turned twice, clear of the other", Cube, "box 1.7,1.7,1.7 1,1,1 45,45,0", false)]
    [InlineData("a sphere off a box", "sphere 0,1.6,0 0.5", Cube, false)]
    [InlineData("a sphere into a box", "sphere 0,1.4,0 0.5", Cube, true)]
    [InlineData("a capsule through a turned box", "capsule -3,0,0 3,0,0 0.1", TurnedCube, true)]
    [InlineData("a capsule past a turned box's edge", "capsule 1.6,-3,0 1.6,3,0 0.1", TurnedCube, false)]
    [InlineData("capsules apart", "capsule 0,0,0 0,2,0 0.5", "capsule 1.1,0,0 1.1,2,0 0.5", false)]
    [InlineData("capsules touching end to end", "capsule 0,0,0 0,2,0 0.5", "capsule 0,3,0 0,5,0 0.5", true)]
    [InlineData("spheres touching", "sphere 0,0,0 1", "sphere 0,2,0 1", true)]
    [InlineData("a sphere inside a capsule", "sphere 0,1,0 0.1", "capsule 0,0,0 0,2,0 0.5", true)]
    public void Overlap(string name, string a, string b, bool overlaps)
    {
        // Touching rows use unrotated shapes with exactly representable numbers, so that rounding
        // does not decide the answer. The turned-edge rows sit either side of the limit: the edge
        // reaches back to 2.3 - 1.414 = 0.886, inside the face at x = 1, but from 2.5 only to
        // 1.086.
        Assert.True(ShapeTests.Overlaps(Shape(a), Shape(b)) == overlaps, $"{name}: {a} with {b}");
        // The answer must not depend on argument order, even where the two shapes are of different
        // kinds.
        Assert.True(ShapeTests.Overlaps(Shape(b), Shape(a)) == overlaps, $"{name}: {b} with {a}");
    }
}
