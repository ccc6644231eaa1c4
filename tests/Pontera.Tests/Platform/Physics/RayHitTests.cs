/*
 * Checks RayTests.Hit one ray and one shape at a time, with no engine or scene involved. Each
 * row's text goes through ShapeText to become a world shape and vectors, and the result is
 * compared with the row's distance and normal. A null normal marks an expected miss, and a ray
 * that starts inside a shape counts as one. Spheres reach the ray test as capsules whose two ends
 * coincide, because ShapeText builds them that way.
 */
using System.Numerics;
using Pontera.Platform.Physics;
using static Pontera.Tests.Platform.Physics.ShapeText;

namespace Pontera.Tests.Platform.Physics;

/// <summary>Rays against single shapes, with distances and surface normals worked out by hand.</summary>
public class RayHitTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Half extents of 4, 2 and 1 about z = 5 put the near face at z = 4 and the sides at x = -4
    /// and 4.
    /// </summary>
    private const string Slab = "box 0,0,5 4,2,1";

    // A ray from an origin along a direction (normalised here); the hit distance and normal ("|" between normals
    // that are equally right), or no normal for a miss.
    [Theory]
    [InlineData("a face, head on", Slab, "0,0,0", "0,0,1", 4f, "0,0,-1")]
    [InlineData("a face, at a slant", Slab, "0,0,0", "0.6,0,0.8", 5f, "0,0,-1")]
    [InlineData("a side face", Slab, "-9,0,5", "1,0,0", 5f, "-1,0,0")]
    [InlineData("an edge", Slab, "0,0,0", "1,0,1", 5.656854f, "0,0,-1|-1,0,0")]
    [InlineData("parallel to a side, inside its slab", Slab, "3,1,0", "0,0,1", 4f, "0,0,-1")]
    [InlineData("grazing along a side face", Slab, "4,0,0", "0,0,1", 4f, "0,0,-1")]
    [InlineData("parallel to a side, outside its slab", Slab, "5,0,0", "0,0,1", 0f, null)]
    [InlineData("starting inside", Slab, "1,1,5", "0,0,1", 0f, null)]
    [InlineData("pointing away", Slab, "0,0,10", "0,0,1", 0f, null)]
    [InlineData("past a corner", Slab, "0,0,0", "1,1,1", 0f, null)]
    [InlineData("a box turned a quarter", "box 0,0,5 1,1,3 0,90,0", "2.5,0,0", "0,0,1", 4f, "0,0,-1")]
    [InlineData("a face of a box turned 45 degrees", "box 0,0,5 1,1,1 0,45,0", "0.5,0,0", "0,0,1", 4.0857863f, "0.70710677,0,-0.70710677")]
    [InlineData("a sphere, head on", "sphere 0,0,5 1", "0,0,0", "0,0,1", 4f, "0,0,-1")]
    [InlineData("a sphere, off centre", "sphere 0,0,5 1", "0.6,0,0", "0,0,1", 4.2f, "0.6,0,-0.8")]
    [InlineData("a sphere, grazed", "sphere 0,0,5 1", "1,0,0", "0,0,1", 5f, "1,0,0")]
    [InlineData("a sphere, starting inside", "sphere 0,0,5 1", "0,0.5,5", "0,0,1", 0f, null)]
    [InlineData("a sphere behind", "sphere 0,0,5 1", "0,0,10", "0,0,1", 0f, null)]
    [InlineData("a sphere, missed", "sphere 0,0,5 1", "1.1,0,0", "0,0,1", 0f, null)]
    [InlineData("a capsule's side", "capsule -2,0,5 2,0,5 1", "1,0,0", "0,0,1", 4f, "0,0,-1")]
    [InlineData("a capsule's end cap", "capsule -2,0,5 2,0,5 1", "2.6,0,0", "0,0,1", 4.2f, "0.6,0,-0.8")]
    [InlineData("a capsule, along its axis", "capsule 0,0,5 0,0,8 1", "0,0,0", "0,0,1", 4f, "0,0,-1")]
    [InlineData("a slanting capsule's side", "capsule -2,0,3 2,0,7 1", "0,0,0", "0,0,1", 3.5857864f, "0.70710677,0,-0.70710677")]
    [InlineData("a capsule, starting inside", "capsule -2,0,5 2,0,5 1", "0.5,0,5", "1,0,0", 0f, null)]
    [InlineData("a capsule, missed", "capsule -2,0,5 2,0,5 1", "0,2,0", "0,0,1", 0f, null)]
    public void FirstHit(string name, string shape, string origin, string direction, float distance, string? normal)
    {
        // Distances are expected in world units, hence the unit direction. The edge row's 1,0,1
        // reaches the edge at (4,0,4), 4 * sqrt(2) = 5.656854 away.
        var hit = RayTests.Hit(Shape(shape), Vector(origin), Vector3.Normalize(Vector(direction)), out var at, out var surfaceNormal);

        // Fails both for a missing hit and for an unexpected one. In a miss row the distance of 0
        // is only a filler that is never compared.
        Assert.True(hit == (normal != null), $"{name}: hit {hit} at {at}");
        if (normal != null)
        {
            Assert.True(MathF.Abs(at - distance) < Tolerance, $"{name}: distance {at}");
            // Where a ray meets an edge exactly, either adjoining face may supply the normal, so
            // one match among the alternatives is enough.
            Assert.True(IsOneOf(normal, surfaceNormal), $"{name}: normal {surfaceNormal}");
        }
    }
}
