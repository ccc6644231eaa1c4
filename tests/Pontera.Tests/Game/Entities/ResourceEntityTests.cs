/*
 * Follows resource tiles from their cell on the arena to a carrier, and from there to being
 * scattered, dropped or laid on a bridge. The constructor sets up one arena, its single resource
 * point and a carrier; the cells stay empty until a test adds a colour. Carry, CollectedCellTile,
 * Collect and Lay bring a tile to the state a test starts from. A tile is attached before
 * Collected or BeSpread is called, as those take positions local to the new parent. Hops take
 * time, so tests step the world by seconds or by exact frame lengths.
 */
using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Entities;

/// <summary>Tiles of colour 0 on arena 2 (which shows nothing by itself), carried by a bare entity in place of a racer part.</summary>
public sealed class ResourceEntityTests : IDisposable
{
    private const string CarrierAsset = "Carrier";

    private readonly WorldFixture _world = new(racers: 1);
    private readonly ArenaEntity _arena;
    private readonly Transform _point;
    private readonly EnvironmentEntity _carrier;

    public ResourceEntityTests()
    {
        _arena = _world.ShowArena(2, ["1x3_1x1"], position: new Vector3(0f, 0f, 40f));
        _point = _arena.Transform.Find("Resources")!.GetChild(0);
        _world.Prefabs.Add(CarrierAsset, _ => { });
        // The carrier is at world (1, 0, 41) and the first cell tile at (0, 0, 39), as the arena
        // stands at z = 40, so that tile starts from (-1, 0, -2) once attached to the carrier.
        _carrier = _world.Show<EnvironmentEntity>(CarrierAsset, "Default",
            new EnvironmentEntityData(_world.NextId(), 990001) { EnvironmentInfo = new EnvironmentInfo { Position = new Vector3(1f, 0f, 41f) } });
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ATileKnockedOffMidBulgeGoesHomeAtItsOwnSize()
    {
        _arena.AddShowResourceColorIndex(0);
        _world.Frames(2);
        var tile = WorldFixture.TilesUnder(_point)[0];
        _world.Entities.AttachEntity(tile, _carrier, _carrier.Transform);
        tile.Collected(new Vector3(0f, 1f, 0f), 0);
        // 0.28 s rounds up to 17 frames, about 0.283 s. That falls between the hop test's samples
        // at 0.2775 s and 0.305 s, where the size grows from about 1.09 to 1.3.
        _world.Seconds(0.28f);
        Assert.True(tile.Transform.LocalScale.X > 1.05f, "the hop should be in its bulge");

        tile.Scattered(new Vector3(1f, 0f, 43f), 2);

        Assert.Same(_point, tile.Transform.Parent);
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
    }

    [Fact]
    public void AKnockedOverCarrierSendsItsCellTileHomeAndLeavesANeutralTileThatLandsNearTheHit()
    {
        var tile = CollectedCellTile();
        var hit = new Vector3(1f, 0f, 43f);

        tile.Scattered(hit, 2);

        // The cell tile is home as soon as Scattered returns, whereas the neutral tile it leaves
        // is a new entity that needs a frame to be shown.
        Assert.Equal(ResourceStatus.NotCollected, tile.GetStatus());
        Assert.Same(_point, tile.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -1f), tile.Transform.LocalPosition);
        Assert.True(WorldFixture.Trigger(tile).Enabled);

        _world.Frames();
        var neutral = Assert.Single(WorldFixture.TilesUnder(_arena.Transform));
        Assert.Equal(-1, neutral.GetColorIndex());
        Assert.Equal(ResourceStatus.Scattered, neutral.GetStatus());

        // Still in the air: not collectable.
        _world.Seconds(0.6f);
        Assert.False(WorldFixture.Trigger(neutral).Enabled);

        _world.Seconds(0.2f);
        Assert.True(WorldFixture.Trigger(neutral).Enabled);
        // The hit at world (1, 0, 43) is (1, 0, 3) in the arena, so the tile may land with x from
        // -1.5 to 3 and z from 0.5 to 5.
        var offset = neutral.Transform.LocalPosition - _arena.Transform.InverseTransformPoint(hit);
        Assert.Equal(0f, neutral.Transform.LocalPosition.Y, 4);
        Assert.InRange(offset.X, -2.5f, 2.0f);
        Assert.InRange(offset.Z, -2.5f, 2.0f);
        // Landing spots lie on half-unit steps from the hit: an offset of 1.5 doubles to 3, whose
        // remainder by 1 is 0.
        Assert.Equal(0f, offset.X * 2f % 1f, 3);
    }

    [Fact]
    public void ACollectedTileHopsOntoTheStackWhileTurningStraightAndBulgesAsItLands()
    {
        _arena.AddShowResourceColorIndex(0);
        _world.Frames(2);
        var tile = WorldFixture.TilesUnder(_point)[0];
        _world.Entities.AttachEntity(tile, _carrier, _carrier.Transform);
        tile.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
        // From (-1, 0, -2) under the carrier to (0, 1, 0).
        Assert.Equal(new Vector3(-1f, 0f, -2f), tile.Transform.LocalPosition);
        tile.Collected(new Vector3(0f, 1f, 0f), 0);

        var elapsed = 0f;
        // Advances to an absolute time in one frame of exactly the missing length, so samples are
        // not tied to the 1/60 s grid. Times must be given in rising order.
        void At(float time)
        {
            _world.Engine.Frame(time - elapsed);
            elapsed = time;
        }

        // Out-sine puts the jump halfway along, at its full 1.5 height, after a third of its 0.3 s.
        At(0.1f);
        // Halfway from (-1, 0, -2) to (0, 1, 0) is (-0.5, 0.5, -1), and the jump adds 1.5 to y,
        // giving 2.
        AssertNear(new Vector3(-0.5f, 2f, -1f), tile.Transform.LocalPosition);
        At(0.1875f);
        // 0.1875 s is half of 0.375 s. With out-sine, about 0.707 of the quarter turn is done by
        // then and about 26.4 degrees remain.
        Assert.Equal(90f * (1f - MathF.Sin(MathF.PI / 4f)), TurnDegrees(tile.Transform.LocalRotation), 1);
        At(0.2775f);
        // Halfway through an in-sine swell from 1 to 1.3: 1 - cos 45° is about 0.293, so the size
        // is about 1.088. With the peak at 0.305 s, that puts the start at 0.25 s, before the tile
        // has landed.
        Assert.Equal(1f + 0.3f * (1f - MathF.Cos(MathF.PI / 4f)), tile.Transform.LocalScale.X, 3);
        At(0.3f);
        AssertNear(new Vector3(0f, 1f, 0f), tile.Transform.LocalPosition);
        At(0.305f);
        Assert.Equal(1.3f, tile.Transform.LocalScale.X, 3);
        At(0.3325f);
        Assert.Equal(1.3f - 0.3f * MathF.Sin(MathF.PI / 4f), tile.Transform.LocalScale.X, 3);
        At(0.375f);
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
        Assert.Equal(0f, TurnDegrees(tile.Transform.LocalRotation), 2);
    }

    /// <summary>
    /// A null status means the tile itself must be gone after the knock; the last number counts new
    /// neutral tiles left on the arena. Of these four, only the plain cell tile goes back to its
    /// cell, while the collected neutral tile becomes the scattered one itself, so none is added.
    /// </summary>
    [Theory]
    // A cell tile, an extra tile, a cell tile whose carrier passed a bridge, a collected neutral tile.
    [InlineData("cell", ResourceStatus.NotCollected, 1)]
    [InlineData("extra", null, 1)]
    [InlineData("passed", null, 1)]
    [InlineData("neutral", ResourceStatus.Scattered, 0)]
    public void AKnockedOverCarrierLeavesEachKindOfTileAsItsStatusSays(string kind, ResourceStatus? after, int newNeutralTiles)
    {
        var tile = Carry(kind);

        tile.Scattered(new Vector3(1f, 0f, 43f), 2);
        _world.Frames();

        Assert.Equal(after.HasValue, _world.Entities.HasEntity(tile.Id));
        // A knocked-off neutral tile moves under the arena too, so it is left out of the count of
        // new ones.
        Assert.Equal(newNeutralTiles, WorldFixture.TilesUnder(_arena.Transform).Count(t => t != tile));
        if (after.HasValue)
        {
            Assert.Equal(after.Value, tile.GetStatus());
            Assert.Same(kind == "neutral" ? _arena.Transform : _point, tile.Transform.Parent);
        }
        if (kind == "neutral")
        {
            // Grey again, and in the air until it lands.
            Assert.True(tile.Transform.Find("Resource")!.SceneObject.ActiveSelf);
            var looks = tile.Transform.Find("ResourcesColor")!;
            for (var i = 0; i < looks.ChildCount; i++)
            {
                Assert.False(looks.GetChild(i).SceneObject.ActiveSelf);
            }
            Assert.False(WorldFixture.Trigger(tile).Enabled);
            _world.Seconds(0.8f);
            Assert.True(WorldFixture.Trigger(tile).Enabled);
        }
    }

    [Fact]
    public void ADroppedCellTileIsBackInItsCellAndADroppedExtraTileVanishes()
    {
        var tile = CollectedCellTile();
        var extra = _world.ShowTile(_carrier, _carrier.Transform, 0, isExtra: true);
        Assert.Equal(ResourceStatus.CollectedNeutral, extra.GetStatus());

        extra.Drop(2);
        tile.Drop(2);

        Assert.False(_world.Entities.HasEntity(extra.Id));
        Assert.Equal(ResourceStatus.NotCollected, tile.GetStatus());
        Assert.Same(_point, tile.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -1f), tile.Transform.LocalPosition);
        Assert.True(WorldFixture.Trigger(tile).Enabled);
    }

    [Fact]
    public void ACellTileDroppedDuringItsCollectHopStaysInItsCellAtItsOwnSize()
    {
        _arena.AddShowResourceColorIndex(0);
        _world.Frames(2);
        var tile = WorldFixture.TilesUnder(_point)[0];
        _world.Entities.AttachEntity(tile, _carrier, _carrier.Transform);
        tile.Collected(new Vector3(0f, 1f, 0f), 0);
        // Interrupts the hop a third of the way to its landing. The 0.5 s stepped after the drop
        // outlast the rest, so a hop left running would move the tile out of its cell.
        _world.Seconds(0.1f);

        tile.Drop(2);
        _world.Seconds(0.5f);

        Assert.Same(_point, tile.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -1f), tile.Transform.LocalPosition);
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
        Assert.Equal(ResourceStatus.NotCollected, tile.GetStatus());
    }

    [Fact]
    public void CollectingAScatteredNeutralTileWearsOnlyTheCollectorsLookAndStaysNeutral()
    {
        var neutral = _world.ShowTile(_arena, _arena.Transform, -1, target: new Vector3(1f, 0f, 1f));
        _world.Seconds(1f);
        _world.Entities.AttachEntity(neutral, _carrier, _carrier.Transform);

        neutral.Collected(Vector3.Zero, 2);

        Assert.Equal(ResourceStatus.CollectedNeutral, neutral.GetStatus());
        Assert.Equal(-1, neutral.GetColorIndex());
        Assert.False(neutral.Transform.Find("Resource")!.SceneObject.ActiveSelf);
        var looks = neutral.Transform.Find("ResourcesColor")!;
        for (var i = 0; i < looks.ChildCount; i++)
        {
            // BuildTile names the looks from 1, so the collector's colour index 2 matches the
            // child named 3.
            Assert.Equal(looks.GetChild(i).Name == "3", looks.GetChild(i).SceneObject.ActiveSelf);
        }
        Assert.False(WorldFixture.Trigger(neutral).Enabled);
    }

    [Fact]
    public void ANeutralTileReusedAfterItWasCollectedIsGreyAndCollectableAgain()
    {
        var first = _world.ShowTile(_arena, _arena.Transform, -1, target: new Vector3(1f, 0f, 1f));
        _world.Seconds(1f);
        _world.Entities.AttachEntity(first, _carrier, _carrier.Transform);
        first.Collected(Vector3.Zero, 2);
        first.Drop(2);

        var again = _world.ShowTile(_arena, _arena.Transform, -1, target: new Vector3(1f, 0f, 1f));
        _world.Seconds(1f);

        // The dropped entity is reused, so the grey body and the trigger that collecting turned
        // off must be on again. IsActiveAndEnabled covers both the component and the object it
        // sits on.
        Assert.Same(first, again);
        Assert.True(again.Transform.Find("Resource")!.SceneObject.ActiveSelf);
        Assert.True(WorldFixture.Trigger(again).IsActiveAndEnabled);
    }

    [Fact]
    public void EveryCellTileLaidOnTheBridgeLeavesAFreshTileInItsCellExceptTheOneCompletingIt()
    {
        var bridge = _world.ShowBridge(2, 0, length: 1f);
        _arena.AddShowResourceColorIndex(0);
        _world.Frames(4);
        var tiles = WorldFixture.TilesUnder(_point);
        Assert.Equal(3, tiles.Count);
        foreach (var tile in tiles)
        {
            Collect(tile);
        }

        for (var i = 0; i < 2; i++)
        {
            Lay(tiles[i], bridge);
        }
        _world.Frames();
        Assert.Equal(2, WorldFixture.TilesUnder(_point).Count);

        // This tile fills the bridge, which holds three at length 1, so no replacement is asked
        // for: nothing may be loading straight after, before a frame is stepped.
        Lay(tiles[2], bridge);
        Assert.True(bridge.IsFull());
        Assert.Equal(0, _world.Entities.LoadingCount);
        Assert.Equal(ResourceStatus.BeSpread, tiles[2].GetStatus());
        Assert.Equal(new Vector3(1f, -0.15f, 0.5f), tiles[2].Transform.LocalPosition);
    }

    [Fact]
    public void ATileLandingOnAnArenaWhoseBridgeOfItsColourIsFullVanishesAtOnce()
    {
        var bridge = _world.ShowBridge(2, 0, length: 1f);
        for (var i = 0; i < 3; i++)
        {
            _world.ShowTile(bridge, bridge.Resources, 0);
        }
        Assert.True(bridge.IsFull());

        // The tile is gone again by the end of the frame ShowTile steps, so the lookup by id finds
        // nothing and null comes back despite the return type.
        var ownColour = _world.ShowTile(_arena, _point, 0);
        var otherColour = _world.ShowTile(_arena, _point, 1);

        Assert.Null(ownColour);
        Assert.NotNull(otherColour);
        Assert.Same(_point, otherColour.Transform.Parent);
    }

    /// <summary>
    /// Puts a tile of the given kind on the carrier, ready to be knocked off. The passed kind is a
    /// cell tile whose status is set by hand to CollectedNeutral; a kind not named here gives a
    /// plain cell tile.
    /// </summary>
    private ResourceEntity Carry(string kind)
    {
        switch (kind)
        {
            case "extra":
                return _world.ShowTile(_carrier, _carrier.Transform, 0, isExtra: true);
            case "neutral":
                var neutral = _world.ShowTile(_arena, _arena.Transform, -1, target: new Vector3(1f, 0f, 1f));
                _world.Seconds(1f);
                _world.Entities.AttachEntity(neutral, _carrier, _carrier.Transform);
                neutral.Collected(Vector3.Zero, 0);
                _world.Seconds(0.5f);
                return neutral;
            default:
                var tile = CollectedCellTile();
                if (kind == "passed")
                {
                    tile.SetStatus(ResourceStatus.CollectedNeutral);
                }
                return tile;
        }
    }

    [Fact]
    public void ALaidCellTileAndTheFreshTileItLeavesEachKeepARecordOfTheirOwn()
    {
        var laid = CollectedCellTile();
        // At length 8 one tile does not fill the bridge, so laying it makes a fresh tile appear in
        // its cell.
        var bridge = _world.ShowBridge(2, 0, length: 8f);
        Lay(laid, bridge);
        _world.Frames();
        // The point still holds the other cell tiles, so the fresh one is picked by the position
        // of the emptied cell.
        var fresh = Assert.Single(WorldFixture.TilesUnder(_point), t => t.Transform.LocalPosition == new Vector3(0f, 0f, -1f));

        Assert.NotSame(laid.EntityData, fresh.EntityData);
        Assert.NotEqual(laid.Id, fresh.Id);
        Assert.Equal(fresh.Id, fresh.EntityData!.Id);

        // The laid tile goes; its record, taken by the next tile shown, must not reach the fresh one.
        var laidRecord = laid.EntityData;
        // Hiding gives the record back and the next show takes it. If the fresh tile shared that
        // record, its id and colour would now be overwritten.
        _world.Entities.HideEntity(laid);
        var next = _world.ShowTile(_arena, _arena.Transform, -1, new Vector3(3f, 0f, 2f));

        Assert.Null(laid.EntityData);
        Assert.Same(laidRecord, next.EntityData);
        Assert.Equal(next.Id, next.EntityData!.Id);
        Assert.Equal(-1, next.GetColorIndex());
        Assert.Equal(0, fresh.GetColorIndex());
        Assert.Equal(new Vector3(0f, 0f, -1f), fresh.Transform.LocalPosition);
        Assert.NotSame(fresh.EntityData, next.EntityData);
    }

    [Fact]
    public void TilesShownTogetherNeverShareARecordEvenWhenTheRecordsComeFromThePool()
    {
        var first = _world.ShowTile(_arena, _arena.Transform, 0, new Vector3(1f, 0f, 0f));
        var second = _world.ShowTile(_arena, _arena.Transform, 1, new Vector3(2f, 0f, 0f));
        // Keeps the two records so that the test can tell reuse from creation: three shows follow
        // two hides, so both records come back and a third one is needed.
        var records = new[] { first.EntityData, second.EntityData };
        _world.Entities.HideEntity(first);
        _world.Entities.HideEntity(second);

        var again = new[]
        {
            _world.ShowTile(_arena, _arena.Transform, 2, new Vector3(3f, 0f, 0f)),
            _world.ShowTile(_arena, _arena.Transform, -1, new Vector3(4f, 0f, 0f)),
            _world.ShowTile(_arena, _arena.Transform, 0, new Vector3(5f, 0f, 0f)),
        };

        Assert.Equal(3, again.Select(t => t.EntityData).Distinct().Count());
        Assert.Equal(3, again.Select(t => t.Id).Distinct().Count());
        Assert.All(again, t => Assert.Equal(t.Id, t.EntityData!.Id));
        Assert.Contains(again, t => ReferenceEquals(t.EntityData, records[0]));
        Assert.Contains(again, t => ReferenceEquals(t.EntityData, records[1]));
        Assert.Equal([2, -1, 0], again.Select(t => t.GetColorIndex()));
    }

    /// <summary>
    /// Gives a tile that was shown in the first cell and then collected, with its hop finished. It
    /// checks that the tile stood at (0, 0, -1), since tests expect it to return there.
    /// </summary>
    private ResourceEntity CollectedCellTile()
    {
        _arena.AddShowResourceColorIndex(0);
        _world.Frames(2);
        var tile = WorldFixture.TilesUnder(_point)[0];
        Assert.Equal(new Vector3(0f, 0f, -1f), tile.Transform.LocalPosition);
        Collect(tile);
        return tile;
    }

    /// <summary>
    /// Half a second outlasts the hop, which is over by 0.375 s, so the tile rests at (0, 1, 0) at
    /// normal size.
    /// </summary>
    private void Collect(ResourceEntity tile)
    {
        _world.Entities.AttachEntity(tile, _carrier, _carrier.Transform);
        tile.Collected(new Vector3(0f, 1f, 0f), 0);
        Assert.Equal(ResourceStatus.CollectedNormal, tile.GetStatus());
        _world.Seconds(0.5f);
    }

    /// <summary>
    /// The slot is asked for while the tile is still off the bridge, and IsFull after it is
    /// attached. Keep this order: the flag tells BeSpread whether the bridge is full with this tile
    /// on it, in which case no fresh tile is left in the cell.
    /// </summary>
    private void Lay(ResourceEntity tile, BridgeEntity bridge)
    {
        var slot = bridge.GetResourcesLocalPosition(bridge.Transform.TransformPoint(new Vector3(0f, 0f, 0.5f)))[0];
        _world.Entities.AttachEntity(tile, bridge, bridge.Resources);
        tile.BeSpread(slot, bridge.IsFull());
        bridge.RefreshRoadBoxCollider();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Size of the turn in degrees, from 0 to 180, without its direction. The absolute value treats
    /// q and -q as the same rotation, and the clamp keeps a W rounded above 1 from making Acos
    /// return NaN. A quarter turn has W of about 0.707, so Acos gives 45 degrees and the result is
    /// 90.
    /// </summary>
    private static float TurnDegrees(Quaternion rotation) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(rotation.W), 0f, 1f)) * 180f / MathF.PI;
}
