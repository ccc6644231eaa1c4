/*
 * Checks the race's event records and the triggers that announce them: falling into the water,
 * entering a bridge and arriving at the finish. Most tests subscribe through Listen first, then
 * move a racer into a trigger or hand a collider straight to the handler, run frames, and compare
 * what was heard. Subscribing has to come before the action, since the list holds just what is
 * delivered afterwards. The first test works on the records alone and shows that they are reused
 * through a pool.
 */
using System.Numerics;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;
using Pontera.Platform.Physics;
using Pontera.Platform.Pooling;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.Racers;

public class GameEventsTests
{
    [Fact]
    public void EveryRecordKindHasItsOwnIdAndGoesBackToItsPoolEmptied()
    {
        var ids = new[]
        {
            PlayerEnterBridgeEventArgs.EventId, PlayerJumpEventArgs.EventId, ArriveEndEventArgs.EventId, DropEventArgs.EventId,
            MyPlayerReviveEventArgs.EventId, PlayerBeHitEventArgs.EventId, GameStartEventArgs.EventId,
        };
        // Subscriptions are keyed by id, so two kinds sharing one would reach each other's
        // listeners and fail on the cast in Listen.
        Assert.Equal(ids.Length, ids.Distinct().Count());
        using var race = new RaceFixture();
        Assert.Equal(DropEventArgs.EventId, DropEventArgs.Create(race.GameEntry.Event.References, null).Id);
        var record = PlayerEnterBridgeEventArgs.Create(race.GameEntry.Event.References, race.Human, 3);
        race.GameEntry.Event.References.Release(record);
        // A released record must let go of its racer, or the pool would keep that entity
        // referenced.
        Assert.Null(record.PlayerEntity);
        // The pool hands back the same instance, so the record variable now shows the second
        // announcement: colour 1 instead of 3.
        Assert.Same(record, PlayerEnterBridgeEventArgs.Create(race.GameEntry.Event.References, race.AIs[0], 1));
        Assert.Equal(1, record.ColorIndex);
    }

    [Fact]
    public void ARacerThatFallsOffTheIslandReachesTheWaterAndItsDropIsAnnouncedWithIt()
    {
        using var race = new RaceFixture();
        var heard = Listen(race.GameEntry, DropEventArgs.EventId, (DropEventArgs e) => e.PlayerEntity);
        var ai = race.AIs[0];

        // At x = 40 the racer is beyond the island, and two seconds of frames let it fall from
        // height 2 to the water's trigger.
        ai.Relive(new Vector3(40f, 2f, 0f));
        race.Seconds(2f);

        // Comparing the whole list also shows that one fall is announced once.
        Assert.Equal(new PlayerEntity?[] { ai }, heard);
    }

    [Fact]
    public void SomethingThatIsNotARacerEnteringATriggerAnnouncesNoRacer()
    {
        using var race = new RaceFixture();
        var heard = Listen(race.GameEntry, DropEventArgs.EventId, (DropEventArgs e) => e.PlayerEntity);
        var drop = FindComponent<DropTrigger>(race.GameEntry);
        var tile = race.StandingTiles(1, race.Human.GetColorIndex())[0];

        // The contact is handed to the handler directly, so no physics step has to bring a tile to
        // the water.
        drop.OnTriggerEnter(RaceFixture.Trigger(tile).SceneObject.GetComponent<Collider>()!);
        race.Frames(1);

        // The event is still raised, with a null racer, so subscribers to DropEventArgs have to
        // cope with null.
        Assert.Equal(new PlayerEntity?[] { null }, heard);
    }

    [Fact]
    public void AnAIRacerRunningThroughTheEntranceOfAnotherColoursBridgeAnnouncesThatBridgesColour()
    {
        using var race = new RaceFixture();
        var heard = Listen(race.GameEntry, PlayerEnterBridgeEventArgs.EventId, (PlayerEnterBridgeEventArgs e) => (e.PlayerEntity, e.ColorIndex));
        var ai = race.AIs[0];
        // A bridge of another colour is chosen so that the announced colour can be told apart from
        // the racer's own.
        var other = race.Stage.View.Bridges.First(b => b.GetBelongToArenaNumber() == 1 && b.GetColorIndex() != ai.GetColorIndex());
        var entrance = other.Transform.Find("Entrance")!;

        // The racer starts 2 units before the entrance and 0.7 below its centre, then runs along
        // +Z through it.
        ai.Relive(entrance.Position - new Vector3(0f, 0.7f, 2f));
        ai.StartRun();
        ai.UpdateMovementDirection(new Vector3(0f, 0f, 1f));
        race.Seconds(0.5f);

        // Contains leaves room for further announcements during the half second of running.
        Assert.Contains((ai, other.GetColorIndex()), heard);
    }

    [Fact]
    public void AnEntranceTriggerWithoutABridgeIsReportedAndAnnouncesNothing()
    {
        using var race = new RaceFixture();
        var heard = Listen(race.GameEntry, PlayerEnterBridgeEventArgs.EventId, (PlayerEnterBridgeEventArgs e) => e.PlayerEntity);
        // The layer makes the collider count as a bridge entrance, while the object has no parent
        // on which a bridge could be found.
        var stray = new SceneObject(race.GameEntry.Engine, "StrayEntrance") { Layer = Constant.Layer.BridgeEntrance };
        var collider = stray.AddComponent<BoxCollider>();
        collider.IsTrigger = true;

        race.Human.OnTriggerEnter(collider);
        race.Frames(1);

        Assert.Empty(heard);
        Assert.Contains(race.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Bridge entrance 'StrayEntrance' has no bridge on its parent.");
    }

    [Fact]
    public void ARacerStandingOnTheFinishKnowsItAndItsArrivalIsAnnounced()
    {
        using var race = new RaceFixture();
        race.Stage.LoadEnd();
        // The finish has to be shown before View.End can be read; two frames are enough for that.
        race.Frames(2);
        var heard = Listen(race.GameEntry, ArriveEndEventArgs.EventId, (ArriveEndEventArgs e) => e.PlayerEntity);
        var end = race.Stage.View.End!;
        var arrival = end.Transform.Find("Arrival")!;

        race.Human.Relive(arrival.Position + new Vector3(0f, 0f, -2f));
        race.Human.StartRun();
        race.Human.UpdateMovementDirection(new Vector3(0f, 0f, 1f));
        race.Seconds(0.6f);

        Assert.Contains(race.Human, heard);
        // Both flags are checked because standing on the finish must still count as standing on
        // the ground.
        Assert.True(race.Human.IsOnGround());
        Assert.True(race.Human.IsOnGroundEnd());
    }

    /// <summary>
    /// Returns a live list that grows as events are delivered. The selector runs during delivery
    /// and copies out what is needed, because the record itself is pooled and may be emptied
    /// afterwards. The id must belong to T, or the cast throws.
    /// </summary>
    private static List<TResult> Listen<T, TResult>(GameEntry game, int id, Func<T, TResult> what) where T : GameEventArgs
    {
        var heard = new List<TResult>();
        game.Event.Subscribe(id, (_, e) => heard.Add(what((T)e)));
        return heard;
    }

    private static T FindComponent<T>(GameEntry game) where T : class
    {
        var found = new List<T>();
        foreach (var scene in game.Engine.Scenes.Scenes)
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(found);
            }
        }
        // Indexing throws when nothing was found, so a missing component stops the test here
        // instead of passing on a null.
        return found[0];
    }
}
