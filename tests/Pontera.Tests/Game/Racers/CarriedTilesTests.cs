/*
 * Checks how a racer's carried tiles are stacked, scattered, returned and kept, by driving racer
 * operations on a booted level. Each test builds its own RaceFixture, loads a racer through
 * GiveTiles (real standing tiles) or AddResource (an extra tile), then acts and reads back
 * parents, local positions, statuses and counts. The machine takes the first three tiles and the
 * car's collection point the rest, so expected results follow from that split. Frames must run
 * between an action and a check on anything that is shown or lands later.
 */
using System.Numerics;

namespace Pontera.Tests.Game.Racers;

public class CarriedTilesTests
{
    [Fact]
    public void TheFirstThreeTilesFillTheMachineSlotsAndTheNextStackOnTheCollectionPoint()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var tiles = race.GiveTiles(human, 5);

        var machine = RaceFixture.Machine(human);
        var car = RaceFixture.Car(human);
        var body2 = machine.GetBody2();
        Assert.Equal(3, machine.ResourceCount);
        Assert.Equal(2, car.ResourceCount);
        Assert.Equal(5, human.GetCollectedResourceCount());
        // The stacking step is read from a real tile, so the expected offsets follow the tile's
        // own size.
        var height = tiles[0].GetSize().Y;
        for (var slot = 0; slot < 3; slot++)
        {
            Assert.Same(body2, tiles[slot].Transform.Parent);
            // Body2 keeps its three slot markers as children 0 to 2, so tiles come after them:
            // slot 0 holds child 3, slot 2 holds child 5.
            Assert.Equal(3 + slot, tiles[slot].Transform.GetSiblingIndex());
            // A tile hangs one tile height below the marker of its slot, and both are children of
            // body2, so their local positions compare directly.
            AssertNear(body2.GetChild(slot).LocalPosition - new Vector3(0f, height, 0f), tiles[slot].Transform.LocalPosition);
        }
        Assert.Same(car.CollectionPoint, tiles[3].Transform.Parent);
        AssertNear(Vector3.Zero, tiles[3].Transform.LocalPosition);
        // The fourth tile sits at the collection point's origin, and the fifth is stacked one
        // height above it.
        AssertNear(new Vector3(0f, height, 0f), tiles[4].Transform.LocalPosition);
        Assert.All(tiles, t => Assert.Equal(ResourceStatus.CollectedNormal, t.GetStatus()));
    }

    [Fact]
    public void ARacerPicksUpItsOwnColourAndScatteredNeutralTilesButLeavesOtherColoursStanding()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var rival = race.AIs[0];
        var rivalTile = race.StandingTiles(1, rival.GetColorIndex())[0];

        human.CollectResource(RaceFixture.Trigger(rivalTile));
        // A refused tile must keep its status as well as stay out of the count; otherwise its
        // owner could no longer pick it up.
        Assert.Equal(ResourceStatus.NotCollected, rivalTile.GetStatus());
        Assert.Equal(0, human.GetCollectedResourceCount());

        // A knocked-over rival leaves neutral tiles that land after their hop and then belong to whoever comes.
        race.GiveTiles(rival, 2);
        rival.BeHit(rival.Transform.Position);
        race.Seconds(1f);
        var neutral = race.Stage.GetArenaEntity(1)!.Transform.GetComponentsInChildrenList<ResourceEntity>()
            .Where(t => t.GetStatus() == ResourceStatus.Scattered).ToList();
        Assert.Equal(2, neutral.Count);

        human.CollectResource(RaceFixture.Trigger(neutral[0]));
        // 0.4 seconds is the same wait GiveTiles uses for a hop to land, after which the status
        // and count are settled.
        race.Seconds(0.4f);
        Assert.Equal(ResourceStatus.CollectedNeutral, neutral[0].GetStatus());
        Assert.Equal(1, human.GetCollectedResourceCount());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void AKnockOverScattersTheMachineTilesNewestFirstThenTheCarrierFromTheTopAndKeepsNone(int carried)
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var tiles = race.GiveTiles(human, carried);
        var arena = race.Stage.GetArenaEntity(1)!;
        // Carried positions are noted before the hit, in the arena's local space, because the
        // scattered tiles' ResourceInfo.Position is compared in that space and the originals leave
        // their places.
        var where = tiles.ToDictionary(t => t, t => arena.Transform.InverseTransformPoint(t.Transform.Position));
        // Neutral tiles already in the arena are remembered by id, so that the query below picks
        // out just the ones this hit made.
        var before = NeutralIds(arena);

        human.BeHit(human.Transform.Position - new Vector3(0f, 0f, 3f));
        race.Frames(1);

        // Each scattered tile leaves a neutral tile where it was carried, made in the order the tiles were let go.
        var order = arena.Transform.GetComponentsInChildrenList<ResourceEntity>()
            .Where(t => !before.Contains(t.Id) && t.GetColorIndex() == -1)
            .OrderByDescending(t => t.Id)
            .Select(n => tiles.IndexOf(where.Single(w => Vector3.Distance(w.Value, n.EntityData is ResourceEntityData d ? d.ResourceInfo.Position : default) < 1e-3f).Key))
            .ToArray();
        // With 5 carried the expected order is 2, 1, 0 from the machine, then 4, 3 from the
        // carrier. With 2 carried it is 1, 0, and the carrier part is empty because Math.Max stops
        // the count at zero.
        var machineTiles = Enumerable.Range(0, Math.Min(carried, 3)).Reverse();
        var carrierTiles = Enumerable.Range(3, Math.Max(carried - 3, 0)).Reverse();
        Assert.Equal(machineTiles.Concat(carrierTiles), order);
        AssertEmpty(human);
        // The neutral tiles are new entities; the carried originals go back to NotCollected
        // instead of being the ones that lie scattered.
        Assert.All(tiles, t => Assert.Equal(ResourceStatus.NotCollected, t.GetStatus()));
    }

    [Fact]
    public void AFallSendsOwnTilesBackToTheirCellsMakesEveryOtherTileVanishAndPutsTheAIRacerOnARevivalPoint()
    {
        using var race = new RaceFixture(level: 2);
        var ai = race.AIs[0];
        var own = race.GiveTiles(ai, 4);
        // Parent and cell position are taken from the entity data rather than the transform, since
        // the tiles now hang on the racer and no longer show where they stood.
        var cells = own.ToDictionary(t => t, t => (Parent: t.EntityData is ResourceEntityData d ? d.ParentTransform : null, Local: ((ResourceEntityData)t.EntityData!).ResourceInfo.Position));
        // The fifth tile is an extra one without a cell, so it can't be sent back; AssertEmpty
        // below shows that it has gone from the racer.
        ai.AddResource();
        race.Frames(2);

        // Seeding, asking for a revival point and seeding again makes Drop draw the same point.
        // Nothing that uses the random source, frames included, may come between the second
        // seeding and Drop.
        race.GameEntry.Engine.Random.Seed(11);
        var revival = race.Stage.GetRelivePosition(1);
        race.GameEntry.Engine.Random.Seed(11);
        ai.Drop();
        // The position is compared before a frame runs, so movement can't have shifted the racer
        // yet.
        Assert.Equal(revival, ai.Transform.Position);
        race.Frames(1);

        AssertEmpty(ai);
        foreach (var tile in own)
        {
            Assert.Equal(ResourceStatus.NotCollected, tile.GetStatus());
            Assert.Same(cells[tile].Parent, tile.Transform.Parent);
            AssertNear(cells[tile].Local, tile.Transform.LocalPosition);
        }
    }

    [Fact]
    public void AnExtraTileTakesTheNextSlotAtOnceAndStandsAStandardTileHeightBelowIt()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        race.GiveTiles(human, 1);
        var machine = RaceFixture.Machine(human);

        human.AddResource();
        // The slot is counted as taken before the tile is shown, so a second AddResource in the
        // same frame would not be given it again.
        Assert.Equal(2, machine.ResourceCount);
        race.Frames(2);

        // Child 4 is the extra tile: three markers, then the picked-up tile as child 3.
        var extra = (ResourceEntity)machine.GetBody2().GetChild(4).SceneObject.GetComponent<ResourceEntity>()!;
        Assert.Equal(600001 + human.GetColorIndex(), ((ResourceEntityData)extra.EntityData!).TypeId);
        Assert.True(extra.GetIsExtra());
        AssertNear(machine.GetBody2().GetChild(1).LocalPosition - new Vector3(0f, PlayerEntity.ExtraResourceHeight, 0f), extra.Transform.LocalPosition);
        // The count is read again after the tile has appeared, to show that its arrival doesn't
        // count it twice.
        Assert.Equal(2, machine.ResourceCount);
        Assert.Equal(2, human.GetCollectedResourceCount());
    }

    [Fact]
    public void ReliveMovesTheRacerAndKeepsItsStack()
    {
        using var race = new RaceFixture();
        race.GiveTiles(race.Human, 4);
        var target = race.Stage.GetRelivePosition(1);

        race.Human.Relive(target);

        // Exact equality holds because no frame has run since the move.
        Assert.Equal(target, race.Human.Transform.Position);
        Assert.Equal(4, race.Human.GetCollectedResourceCount());
    }

    /// <summary>
    /// Colour index -1 marks a neutral tile, whatever its status.
    /// </summary>
    private static HashSet<int> NeutralIds(ArenaEntity arena) =>
        arena.Transform.GetComponentsInChildrenList<ResourceEntity>().Where(t => t.GetColorIndex() == -1).Select(t => t.Id).ToHashSet();

    /// <summary>
    /// Counts and children are both checked, because a tile could stay attached after its count was
    /// cleared. The three children left on body2 are the slot markers.
    /// </summary>
    private static void AssertEmpty(PlayerEntity racer)
    {
        Assert.Equal(0, RaceFixture.Machine(racer).ResourceCount);
        Assert.Equal(0, RaceFixture.Car(racer).ResourceCount);
        Assert.Equal(3, RaceFixture.Machine(racer).GetBody2().ChildCount);
        Assert.Equal(0, RaceFixture.Car(racer).CollectionPoint.ChildCount);
    }

    /// <summary>
    /// Positions pass through several float transforms, so a distance under 0.001 counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
