/*
 * Drives racers over their own bridges in a real race and checks what laying, entering and passing
 * do to tiles, road, motor and arenas. A test gives a racer tiles, calls EnterBridge and then
 * Piling, which fills the row of three slots under the racer's machine. Piling returns true when
 * the tiles run out before the row is filled, and false when the row is complete or the bridge has
 * no slot left. Changes that travel through entities and events appear some frames later, so those
 * tests run the race on before they look.
 */
using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Physics;

namespace Pontera.Tests.Game.Racers;

public class BridgeLayingTests
{
    /// <summary>
    /// Looks the bridge up by the racer's present arena and colour, so the answer changes once the
    /// racer has passed on to the next arena.
    /// </summary>
    private static BridgeEntity OwnBridge(RaceFixture race, PlayerEntity racer) =>
        race.Stage.GetBridgeEntity(racer.StayingArenaNumber, racer.GetColorIndex())!;

    /// <summary>
    /// Reads the tiles in child order, which the tests take as the order of laying.
    /// </summary>
    private static List<ResourceEntity> Laid(BridgeEntity bridge) =>
        Enumerable.Range(0, bridge.Resources.ChildCount).Select(i => bridge.Resources.GetChild(i).SceneObject.GetComponent<ResourceEntity>()!).ToList();

    [Fact]
    public void OverAnEmptyRowTheCarrierTilesGoFirstFromTheTopThenTheNewestMachineTileAllInOneCall()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var tiles = race.GiveTiles(human, 5);
        var bridge = OwnBridge(race, human);
        human.EnterBridge(bridge.Transform);

        Assert.False(human.Piling(bridge));

        var laid = Laid(bridge);
        // Of the five tiles the carrier held the last two and the machine the first three. The
        // carrier empties from its top, 4 then 3, and the machine adds its newest, 2, which leaves
        // it 0 and 1.
        Assert.Equal(new[] { tiles[4], tiles[3], tiles[2] }, laid);
        Assert.Equal(new[] { -1f, 0f, 1f }, laid.Select(t => t.Transform.LocalPosition.X));
        Assert.All(laid, t => Assert.Equal(ResourceStatus.BeSpread, t.GetStatus()));
        Assert.Equal(0, RaceFixture.Car(human).ResourceCount);
        Assert.Equal(2, RaceFixture.Machine(human).ResourceCount);
    }

    [Fact]
    public void RunningOutInMidRowReturnsTrueAndTheNextCallAsksForTheRestOfThatRow()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        race.GiveTiles(human, 1);
        var bridge = OwnBridge(race, human);
        human.EnterBridge(bridge.Transform);

        Assert.True(human.Piling(bridge));

        Assert.Equal(new[] { -1f }, Laid(bridge).Select(t => t.Transform.LocalPosition.X));
        // The one tile took the slot at x = -1, so the same row still offers 0 and 1.
        Assert.Equal(new[] { 0f, 1f }, bridge.GetResourcesLocalPosition(RaceFixture.Machine(human).GetBody2().Position).Select(s => s.X));
        // With no tile left to lay, the call reports running out again.
        Assert.True(human.Piling(bridge));
    }

    [Fact]
    public void LayingRowByRowGrowsTheRoadAndOnlyTheCompletingTileLeavesNoFreshTileInItsCell()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var bridge = OwnBridge(race, human);
        // A row is one unit long, so a bridge has as many rows as whole units in its length.
        var rows = (int)MathF.Floor(((BridgeEntityData)bridge.EntityData!).BridgeInfo.Length);
        var road = bridge.Transform.Find("Bridge/Road")!.SceneObject.GetComponent<BoxCollider>()!;
        human.EnterBridge(bridge.Transform);

        var fresh = 0;
        void CountFresh(object? sender, GameEventArgs e)
        {
            // The same event announces entities of other kinds, so only tiles are counted.
            if (((ShowEntitySuccessEventArgs)e).Logic is ResourceEntity)
            {
                fresh++;
            }
        }
        race.GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, CountFresh);
        for (var row = 0; row < rows; row++)
        {
            race.GiveTiles(human, 3);
            // Reset after the tiles are handed over, so the count belongs to this row's laying.
            fresh = 0;
            // Piling fills the row under the machine, so the machine has to be moved on before
            // each call.
            RaceFixture.OverRow(human, bridge, row);
            Assert.False(human.Piling(bridge));
            race.Frames(2); // shown in the next frame, heard of in the one after
            var last = row == rows - 1;
            // Every laid tile leaves a fresh one in its cell, but the one that completes the bridge; the bridge's
            // colour is then done on this arena, so the last fresh tiles vanish as they arrive.
            Assert.Equal(last ? 2 : 3, fresh);
            Assert.True(road.Enabled);
            // Multiplying by the parent's scale turns the collider's local length into bridge
            // units: 1 after the first row, 2 after the second.
            Assert.Equal(row + 1, road.Size.Z * road.Transform.Parent!.LocalScale.Z, 3);
            Assert.Equal(last, bridge.IsFull());
        }

        RaceFixture.OverRow(human, bridge, rows - 1);
        Assert.False(human.Piling(bridge)); // a full bridge has no slot left
    }

    [Fact]
    public void TheHumanRacersPhoneShakesOncePerStrokeWhileItLaysAndTheAIRacersNever()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var ai = race.AIs[0];
        race.GiveTiles(human, 1);
        race.GiveTiles(ai, 1);
        human.EnterBridge(OwnBridge(race, human).Transform);
        ai.EnterBridge(OwnBridge(race, ai).Transform);
        human.Piling(OwnBridge(race, human));
        ai.Piling(OwnBridge(race, ai));
        // Forgets the host calls made so far, leaving only those of the timed stretch below.
        race.Game.Host.ClearCalls();

        race.Seconds(0.95f);

        // Five strokes fall within the 0.95 seconds. The AI racer lays during the same time, so
        // any shake from it would push the count past five.
        Assert.Equal(Enumerable.Repeat(PlayerEntity.PilingVibrateTime, 5), race.Vibrations);
    }

    [Fact]
    public void EnteringABridgeStandsTheMachineOverItsFootAtBridgeSpeedAndRateThenSwipesSetTheTiltFactor()
    {
        using var race = new RaceFixture();
        // The human and the AI racers go through the same steps; they differ only in where the
        // expected rotation rate comes from, the player's table row or a fixed number.
        foreach (var racer in race.AIs.Cast<PlayerEntity>().Prepend(race.Human))
        {
            var bridge = OwnBridge(race, racer);
            racer.EnterBridge(bridge.Transform);

            // Over the foot along the course; the bridge's own z tilts with its climb.
            Assert.Equal(bridge.Transform.Position.Z, RaceFixture.Machine(racer).GetBody2().Position.Z, 3);
            Assert.Equal(new Vector3(0f, 0f, 1f), racer.GetMovementDirection());
            Assert.Equal(racer.GetMaxBridgeSpeed(), racer.GetCurSpeed());
            Assert.Equal(PlayerEntity.DefaultRootRotateT, racer.RootRotateT);
            Assert.Equal(racer is AIPlayerEntity ? 1800f : ((DRMyPlayer)race.Stage.GetConfig(ConfigType.MyPlayer, 100001)!).RotationRateBridge, Motor(racer).RotationRate);

            racer.BridgeRunForward();
            Assert.Equal(PlayerEntity.QuickRootRotateT, racer.RootRotateT);
            racer.BridgeRunBack();
            Assert.Equal(new Vector3(0f, 0f, -1f), racer.GetMovementDirection());
            // The racer leaves while running back, and both the tilt factor and the rotation rate
            // must return to their values off the bridge.
            racer.LeaveBridge();
            Assert.Equal(PlayerEntity.DefaultRootRotateT, racer.RootRotateT);
            Assert.Equal(racer is AIPlayerEntity ? 540f : ((DRMyPlayer)race.Stage.GetConfig(ConfigType.MyPlayer, 100001)!).RotationRateNormal, Motor(racer).RotationRate);
        }
    }

    [Fact]
    public void PassingReportsTheArenaLeftFreesTheCarriedTilesAndTheNextArenaShowsTheRacersColour()
    {
        using var race = new RaceFixture(level: 4);
        var human = race.Human;
        var carried = race.GiveTiles(human, 2);
        var color = human.GetColorIndex();
        // Arena 4 is not there at the start; it appears only once a racer has moved the furthest
        // arena on from 1 to 2.
        Assert.Null(race.Stage.GetArenaEntity(4));

        human.PassBridge();

        Assert.Equal(2, human.StayingArenaNumber);
        Assert.Equal(2, race.Stage.CurMaxArenaNumber);
        Assert.All(carried, t => Assert.Equal(ResourceStatus.CollectedNeutral, t.GetStatus()));
        // The racer's colour is gone from arena 1 as soon as the call returns, whereas its tiles
        // on arena 2 need the second that follows.
        Assert.Empty(race.StandingTiles(1, color));
        race.Seconds(1f);
        Assert.NotEmpty(race.StandingTiles(2, color));
        Assert.NotNull(race.Stage.GetArenaEntity(4));
        Assert.Equal(4, race.Stage.View.Bridges.Select(b => b.GetBelongToArenaNumber()).Max());

        // A second racer out of arena 1 only clears and queues its own colour.
        var ai = race.AIs[0];
        // Counted before the second racer passes: arena 2 is already the furthest reached, so no
        // further arena may be added.
        var arenas = race.Stage.View.Arenas.Count;
        ai.PassBridge();
        race.Seconds(1f);
        Assert.Equal(arenas, race.Stage.View.Arenas.Count);
        Assert.NotEmpty(race.StandingTiles(2, ai.GetColorIndex()));
    }

    private static Walker Motor(PlayerEntity racer) => racer.SceneObject.GetComponent<Walker>()!;
}
