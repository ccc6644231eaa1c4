/*
 * Tests the rules of a bridge that racers build out of tiles laid three to a row. The count of
 * children under "Resources" decides which slots are free, whether the bridge is full and how far
 * its walkable road reaches. RefreshRoadBoxCollider has to be called after laying tiles, and it
 * also removes magma effects the road has reached. Walls and the stretching of the model to the
 * record's length are checked as well.
 */
using System.Numerics;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Entities;

public sealed class BridgeEntityTests
{
    /// <summary>
    /// A foot away from the origin makes a mix-up of world and bridge positions show: racers are
    /// given in world space, slots in the bridge's own.
    /// </summary>
    private static readonly Vector3 Foot = new(5f, 1f, 20f);

    /// <summary>
    /// Each case is tiles laid, distance along the bridge, and the free slots expected. Seven tiles
    /// fill rows 0 and 1 and the first slot of row 2, so at 2.5 the slots at X 0 and 1 remain, with
    /// Z at the row's middle.
    /// </summary>
    public static TheoryData<int, float, Vector3[]> SlotCases => new()
    {
        // An empty bridge, over row 0: the whole row.
        { 0, 0.2f, [new(-1f, 0f, 0.5f), new(0f, 0f, 0.5f), new(1f, 0f, 0.5f)] },
        // Over row 3 while rows 0 and 1 are complete: rows cannot be skipped.
        { 6, 3.5f, [] },
        // Over row 2 with one tile of it laid.
        { 7, 2.5f, [new(0f, 0f, 2.5f), new(1f, 0f, 2.5f)] },
        // Over the last of the 7 rows with one tile left to lay.
        { 20, 7.4f, [new(1f, 0f, 6.5f)] },
        // Beyond the far end of the full bridge.
        { 21, 9f, [] },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void OnlyTheFirstIncompleteRowUnderTheRacerHasFreeSlots(int laid, float alongBridge, Vector3[] expected)
    {
        using var world = new WorldFixture();
        var bridge = world.ShowBridge(1, 1, length: 7.5f);
        bridge.Transform.Position = Foot;
        Lay(bridge, laid);

        // The offsets of 0.3 sideways and 0.5 upwards must not matter; only the distance along the
        // bridge picks the row.
        Assert.Equal(expected, bridge.GetResourcesLocalPosition(Foot + new Vector3(0.3f, 0.5f, alongBridge)));
        Assert.Equal(laid == 21, bridge.IsFull());
    }

    /// <summary>
    /// A length of 7.5 holds 7 whole rows, so 7 * 3 = 21 tiles fill it, while the model is still
    /// stretched to the full 7.5.
    /// </summary>
    [Fact]
    public void ABridgeOfFractionalLengthIsStretchedToItButNeedsOnlyItsWholeRows()
    {
        using var world = new WorldFixture();
        var bridge = world.ShowBridge(1, 1, length: 7.5f);

        Assert.Equal(7.5f, bridge.Transform.Find("Bridge")!.LocalScale.Z);
        Lay(bridge, 20);
        Assert.False(bridge.IsFull());
        Lay(bridge, 1);
        Assert.True(bridge.IsFull());
    }

    /// <summary>
    /// Only complete rows count: 5 tiles are 5 / 3 = 1 row, and 6 are 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    public void TheRoadCoversOneUnitOfBridgePerCompletedRow(int laid, int units)
    {
        using var world = new WorldFixture();
        var bridge = world.ShowBridge(1, 1, length: 10f);
        Lay(bridge, laid);

        bridge.RefreshRoadBoxCollider();

        var road = bridge.Transform.Find("Bridge/Road")!.SceneObject.GetComponent<BoxCollider>()!;
        // With no complete row the collider is switched off, so there is no size to check.
        Assert.Equal(units > 0, road.Enabled);
        if (units > 0)
        {
            var frame = road.Transform.Parent!;
            // The collider's size is given inside the stretched parent, so multiplying by its Z
            // scale turns it back into bridge units. The centre lies at half the length, which
            // makes the road start at the foot.
            Assert.Equal(units, road.Size.Z * frame.LocalScale.Z, 4);
            Assert.Equal(units * 0.5f, road.Center.Z * frame.LocalScale.Z, 4);
        }
    }

    [Fact]
    public void MagmaEffectsStandEveryThreeUnitsAndGoOutAsTheRoadReachesThem()
    {
        using var world = new WorldFixture();
        var bridge = world.ShowBridge(1, 1, length: 10f, BridgeType.Magma);
        world.Frames();
        var particles = bridge.Transform.Find("Particles")!;
        Assert.Equal(new[] { 3f, 6f, 9f }, Along(particles));
        Assert.All(Children(particles), p => Assert.Equal(0.2f, p.LocalPosition.Y));

        // Standing effects do not clear themselves.
        world.Seconds(3f);
        Assert.Equal(3, particles.ChildCount);

        // Nine tiles make three rows, so the road reaches exactly 3 and takes out the effect
        // standing there, but not those at 6 and 9.
        Lay(bridge, 9);
        bridge.RefreshRoadBoxCollider();
        Assert.Equal(new[] { 6f, 9f }, Along(particles));
    }

    [Fact]
    public void OnlyTheHumanRacersBridgeStartsOpenAndEveryBridgeIsWalledOncePassed()
    {
        using var world = new WorldFixture(racers: 2, myColor: 2);
        var own = world.ShowBridge(1, 2, length: 8f);
        var other = world.ShowBridge(1, 3, length: 8f);
        var ownWall = own.Transform.Find("Wall")!.SceneObject;

        // An inactive wall means the bridge is open. Passing it activates the wall behind the
        // racer.
        Assert.False(ownWall.ActiveSelf);
        Assert.True(other.Transform.Find("Wall")!.SceneObject.ActiveSelf);

        own.Pass();
        Assert.True(ownWall.ActiveSelf);
    }

    // The bridge counts whatever hangs under "Resources"; plain objects stand in for laid tiles.
    private static void Lay(BridgeEntity bridge, int count)
    {
        for (var i = 0; i < count; i++)
        {
            WorldFixture.AddChild(bridge.Resources.SceneObject, "Laid");
        }
    }

    private static IEnumerable<Transform> Children(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            yield return parent.GetChild(i);
        }
    }

    /// <summary>
    /// Sorted, so the comparison does not depend on the order of the children.
    /// </summary>
    private static float[] Along(Transform particles) => Children(particles).Select(p => p.LocalPosition.Z).Order().ToArray();
}
