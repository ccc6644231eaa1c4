/*
 * Covers how an arena plans coloured tiles on its resource grids, brings them out over several
 * frames, and hands out start, revival and walking positions. WorldFixture builds the arena and
 * its racers, and tests step frames because tiles load over time. Arena 1 shows the racers' tiles
 * unasked, whereas arena 2 waits until a colour is queued with AddShowResourceColorIndex. Arena
 * entities are reused after hiding, so several tests show one twice to check that nothing carries
 * over.
 */
using System.Numerics;
using Pontera.Platform.Logging;

namespace Pontera.Tests.Game.Entities;

public sealed class ArenaEntityTests
{
    /// <summary>
    /// "2x3_1x2" reads as 2 cells on X and 3 on Z, spaced 1 and 2 apart and centred on the point.
    /// Cell 4 is X index 4 / 3 = 1 and Z index 4 % 3 = 1, giving (0.5, 0, 0). Cell 6 wraps to cell
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, -0.5f, -2f)]
    [InlineData(1, -0.5f, 0f)]
    [InlineData(2, -0.5f, 2f)]
    [InlineData(3, 0.5f, -2f)]
    [InlineData(4, 0.5f, 0f)]
    [InlineData(5, 0.5f, 2f)]
    [InlineData(6, -0.5f, -2f)]
    public void GridCellsRunColumnByColumnWithinARowAndWrapWhenFull(int given, float x, float z)
    {
        var grid = ResourcePointGrid.Parse("2x3_1x2");

        Assert.Equal(6, grid.Capacity);
        Assert.Equal(new Vector3(x, 0f, z), grid.CellPosition(given));
    }

    [Fact]
    public void APointAskedForMoreCellsThanItHoldsStartsAgainAtTheFirst()
    {
        using var world = new WorldFixture();
        var arena = world.ShowArena(2, ["2x3_1x2"]);
        var point = arena.Transform.Find("Resources")!.GetChild(0);

        // Planning has taken all six cells.
        Assert.Null(arena.GetResourcePoint());
        // Asking for a position directly is still answered on a full point: the seventh request
        // gets the position of cell 0.
        Assert.Equal(new Vector3(-0.5f, 0f, -2f), arena.GetResourceLocalPosition(point));
    }

    [Fact]
    public void TheFirstArenaShowsEveryRacersShareWithTheRemainderForTheHumanRacer()
    {
        using var world = new WorldFixture(racers: 3);
        var arena = world.ShowArena(1, ["2x5_1x1"]);
        world.Frames(20);

        var tiles = WorldFixture.TilesUnder(arena.Transform.Find("Resources")!.GetChild(0));
        Assert.Equal(10, tiles.Count);
        // Ten tiles among three racers give 3 each with 1 left over, and colour 0, the human
        // racer, receives it.
        Assert.Equal(4, tiles.Count(t => t.GetColorIndex() == 0));
        Assert.Equal(3, tiles.Count(t => t.GetColorIndex() == 1));
        Assert.Equal(3, tiles.Count(t => t.GetColorIndex() == 2));
        Assert.All(tiles, t => Assert.Equal(ResourceStatus.NotCollected, t.GetStatus()));
    }

    /// <summary>
    /// isNeat changes how tiles are dealt to cells, not how many each racer is owed, so both
    /// settings must give 4, 3, 3.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstRacerGetsTheRemainderEvenWhenItsSavedRecordDoesNotCallItTheHumanRacer(bool isNeat)
    {
        using var world = new WorldFixture(racers: 3);
        // A save can carry the flag false; ten tiles do not share out evenly among three racers.
        world.Stage.CurPlayerInfos[0].IsMyPlayer = false;
        var arena = world.ShowArena(1, ["2x5_1x1"], isNeat: isNeat, countUnit: 2);
        world.Frames(20);

        var tiles = WorldFixture.TilesUnder(arena.Transform.Find("Resources")!.GetChild(0));
        Assert.Equal(new[] { 4, 3, 3 }, Enumerable.Range(0, 3).Select(color => tiles.Count(t => t.GetColorIndex() == color)));
    }

    [Fact]
    public void NeatDealingGivesRunsOfCountUnitCyclingOverTheRacersStillShort()
    {
        using var world = new WorldFixture(racers: 3);
        var arena = world.ShowArena(1, ["1x6_1x1"], isNeat: true, countUnit: 2);
        world.Frames(12);

        // Tiles need not arrive in cell order. The grid has a single column, so sorting by Z
        // restores it.
        var byCell = WorldFixture.TilesUnder(arena.Transform.Find("Resources")!.GetChild(0))
            .OrderBy(t => t.Transform.LocalPosition.Z)
            .Select(t => t.GetColorIndex());
        // R1 (colour 0) takes cells 0-1 and leaves; index 1 of (R2, R3) is R3 (colour 2); R2 (colour 1) gets the rest.
        Assert.Equal(new[] { 0, 0, 2, 2, 1, 1 }, byCell);
    }

    /// <summary>
    /// With three racers the colours are 0 to 2, so colour 3 has no planned tiles. The first frame
    /// uses up that queue entry without loading anything, and the second starts the first tile of
    /// colour 0.
    /// </summary>
    [Fact]
    public void AQueuedColourWithoutPlannedTilesIsDroppedWithoutCreatingAnything()
    {
        using var world = new WorldFixture(racers: 3);
        var arena = world.ShowArena(2, ["1x6_1x1"], isNeat: true, countUnit: 2);
        arena.AddShowResourceColorIndex(3);
        arena.AddShowResourceColorIndex(0);

        world.Frames();
        Assert.Equal(0, world.Entities.LoadingCount);

        world.Frames();
        Assert.Equal(1, world.Entities.LoadingCount);
    }

    [Fact]
    public void ColoursStillQueuedWhenTheArenaIsHiddenDoNotAppearWhenItIsShownForTheNextLevel()
    {
        using var world = new WorldFixture(racers: 3);
        var arena = world.ShowArena(2, ["2x5_1x1"]);
        var points = arena.Transform.Find("Resources")!;
        // A racer crossed onto arena 2 just before the level ended: one of its tiles is out, the rest still queued.
        arena.AddShowResourceColorIndex(1);
        world.Frames();
        // One tile is still loading here, so hiding the arena has to deal with a pending load as
        // well as with the queue.
        Assert.Equal(1, world.Entities.LoadingCount);

        world.Entities.HideEntity(arena);
        var again = world.ShowArena(2, ["2x5_1x1"]);
        world.Frames(20);

        // The same object comes back, so a queue that survived hiding would put last level's tiles
        // on the new arena during these 20 frames.
        Assert.Same(arena, again);
        Assert.Equal(0, world.Entities.LoadingCount);
        Assert.Empty(WorldFixture.TilesUnder(points.GetChild(0)));
    }

    [Fact]
    public void BornPointsAreHandedOutOnceAndAreFreeAgainAfterTheArenaIsShownAgain()
    {
        using var world = new WorldFixture();
        var arena = world.ShowArena(1, [], bornPoints: 2, position: new Vector3(10f, 0f, 0f));
        var all = new HashSet<Vector3> { new(10f, 0f, 0f), new(12f, 0f, 0f) };

        // The order in which points are handed out is left open, so the results are compared as a
        // set. Two equal positions would shrink the set and fail.
        Assert.Equal(all, new HashSet<Vector3> { arena.GetPlayerBornPosition(), arena.GetPlayerBornPosition() });
        // With both points taken, a further request logs an error and falls back to the zero
        // vector instead of throwing.
        Assert.Equal(Vector3.Zero, arena.GetPlayerBornPosition());
        Assert.True(world.Logs.Contains(LogLevel.Error, ArenaEntity.NoBornPointError));

        world.Entities.HideEntity(arena);
        var again = world.ShowArena(1, [], bornPoints: 2, position: new Vector3(10f, 0f, 0f));
        Assert.Same(arena, again);
        Assert.Equal(all, new HashSet<Vector3> { again.GetPlayerBornPosition(), again.GetPlayerBornPosition() });
    }

    [Fact]
    public void ClearingAColourHidesOnlyItsGridTilesAndItIsNotShownThereAgain()
    {
        using var world = new WorldFixture(racers: 2);
        // Each point has two cells for two racers, so each holds one tile of colour 0 and one of
        // colour 1.
        var arena = world.ShowArena(1, ["1x2_1x1", "1x2_1x1"], isNeat: true, countUnit: 1);
        world.Frames(6);
        var points = arena.Transform.Find("Resources")!;
        var neutral = world.ShowTile(arena, arena.Transform, -1);
        // This tile has the colour being cleared but hangs directly under the arena, not under a
        // grid point, which is what must spare it.
        var loose = world.ShowTile(arena, arena.Transform, 0);

        arena.ClearResources(0);

        for (var p = 0; p < points.ChildCount; p++)
        {
            Assert.Equal(new[] { 1 }, WorldFixture.TilesUnder(points.GetChild(p)).Select(t => t.GetColorIndex()));
        }
        Assert.True(world.Entities.HasEntity(neutral.Id));
        Assert.True(world.Entities.HasEntity(loose.Id));

        // Clearing also drops the colour's planned tiles, so queueing it again finds nothing to
        // load.
        arena.AddShowResourceColorIndex(0);
        world.Frames(3);
        Assert.Equal(0, world.Entities.LoadingCount);
    }

    [Fact]
    public void ARevivalPointIsInWholeUnitsOnTheInnerHalfOfTheValidGroundUpperBoundsExcluded()
    {
        using var world = new WorldFixture();
        var arena = world.ShowArena(2, [], validRange: "5x7", position: new Vector3(100f, 3f, 50f));
        var xs = new HashSet<float>();
        var zs = new HashSet<float>();

        // The expected sets allow only 4 by 6 positions, so with evenly spread draws 300 of them
        // make it practically impossible to miss a value.
        for (var i = 0; i < 300; i++)
        {
            var point = arena.GetRelivePosition() - new Vector3(100f, 3f, 50f);
            Assert.Equal(0f, point.Y);
            xs.Add(point.X);
            zs.Add(point.Z);
        }

        // For a range of 5 by 7, whole numbers run from -2 up to but excluding 2 on X, and from -3
        // up to but excluding 3 on Z.
        Assert.Equal(new HashSet<float> { -2f, -1f, 0f, 1f }, xs);
        Assert.Equal(new HashSet<float> { -3f, -2f, -1f, 0f, 1f, 2f }, zs);
    }

    [Fact]
    public void AValidPositionIsNeverCloserThanTenUnitsInTheValidRangeFrame()
    {
        using var world = new WorldFixture();
        var arena = world.ShowArena(2, [], validRange: "20x30", position: new Vector3(100f, 3f, 50f));
        var frame = arena.Transform.Find("ValidRange")!.GetChild(0);

        for (var i = 0; i < 200; i++)
        {
            // The asker sweeps across the ground at a height of 5, which must affect neither the
            // distance nor the result; the height is therefore removed before measuring.
            var from = frame.TransformPoint(new Vector3(i % 20 - 10f, 5f, i % 30 - 15f));
            var local = frame.InverseTransformPoint(arena.GetValidPosition(from));
            var asker = frame.InverseTransformPoint(from) with { Y = 0f };
            Assert.Equal(0f, local.Y, 4);
            // Squared distances are compared, so ten units is 100; the small allowance absorbs
            // rounding in the two transforms.
            Assert.True(Vector3.DistanceSquared(local, asker) >= 100f - 1e-3f);
        }
    }

    /// <summary>
    /// The farthest corner, (-2, -2), is less than 3 units from the centre, so no draw can ever
    /// reach ten. The number of draws must be limited, with the best one returned.
    /// </summary>
    [Fact]
    public void GroundTooSmallForTenUnitsGivesAPointOfTheGroundInsteadOfDrawingForever()
    {
        using var world = new WorldFixture();
        var arena = world.ShowArena(2, [], validRange: "4x4");

        var q = arena.GetValidPosition(Vector3.Zero);

        Assert.InRange(q.X, -2f, 1.5f);
        Assert.InRange(q.Z, -2f, 1.5f);
        // The farthest of the draws: with 64 of them over an 8 by 8 grid, one lies well out from the centre.
        Assert.True(q.Length() >= 2f);
    }
}
