using System.Numerics;
using Pontera.Platform.Physics;
using Pontera.Platform;

namespace Pontera.Tests.Platform.Physics;

/// <summary>The grid finds every collider a query overlaps, wherever it lies and however many cells are in use.</summary>
public sealed class BroadphaseTests
{
    [Fact]
    public void AQueryFindsExactlyTheOverlappingCollidersAmongOverAThousandCellsOnBothSidesOfZero()
    {
        using var engine = new Engine(1);
        var grid = new Broadphase(cellSize: 2f);
        var placed = new List<(Collider Collider, Aabb Bounds)>();
        // A box in the middle of every cell of a wide patch around the origin, each in that one cell only: far more
        // cells than the grid starts with, keys of negative coordinates next to positive ones, and a cell the grid
        // loses loses its box.
        for (var i = -20; i < 20; i++)
        {
            for (var k = -20; k < 20; k++)
            {
                var centre = new Vector3(2 * i + 1, 1f, 2 * k + 1);
                var collider = PhysicsFixture.Box(engine, "box", centre, new Vector3(0.8f));
                var bounds = new Aabb(centre - new Vector3(0.4f), centre + new Vector3(0.4f));
                grid.Add(collider, bounds);
                placed.Add((collider, bounds));
            }
        }

        AssertQueriesFindExactly(grid, placed);
        // Every other one leaves: its cells forget it and the rest stay found.
        for (var i = placed.Count - 1; i >= 0; i -= 2)
        {
            grid.Remove(i);
            placed.RemoveAt(i);
        }
        AssertQueriesFindExactly(grid, placed);
    }

    private static void AssertQueriesFindExactly(Broadphase grid, List<(Collider Collider, Aabb Bounds)> placed)
    {
        var results = new List<Collider>();
        foreach (var query in new[]
        {
            new Aabb(new Vector3(-41f, 0f, -41f), new Vector3(41f, 2f, 41f)),
            new Aabb(new Vector3(-17f, 0f, -13f), new Vector3(15f, 2f, 14f)),
            new Aabb(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 2f, 0.5f)),
            new Aabb(new Vector3(1.5f, 1f, 1.5f), new Vector3(1.5f, 1f, 1.5f)),
        })
        {
            results.Clear();
            grid.Query(query, results);
            var expected = placed.Where(p => p.Bounds.Overlaps(query)).Select(p => p.Collider).ToHashSet();
            Assert.Equal(expected.Count, results.Count);
            Assert.True(expected.SetEquals(results));
        }
    }
}
