/*
 * Checks the carrier, figure and piling machine that every racer is assembled from: how they are
 * attached and coloured, how they animate, and what happens when a prefab lacks a node. Most tests
 * start from a RaceFixture whose racers are already complete and drive the parts directly. The
 * missing-node test instead edits a prefab through GameHarness's asset hook and reads the log.
 * Drawn and Painted supply the expected and actual colours, while RemoveNode and Remove do the
 * prefab editing.
 */
using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Platform.Logging;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Racers;

public class RacerPartsTests
{
    [Fact]
    public void EveryRacerWearsACarrierUnderItsRootWithTheFigureAndTheMachineAttachedToTheCarrierInItsColours()
    {
        using var race = new RaceFixture();
        var stage = race.Stage;
        foreach (var racer in race.AIs.Cast<PlayerEntity>().Prepend(race.Human))
        {
            var car = RaceFixture.Car(racer);
            var figure = RaceFixture.Figure(racer);
            var machine = RaceFixture.Machine(racer);
            Assert.Same(racer, car.ParentEntity);
            Assert.Same(car, figure.ParentEntity);
            Assert.Same(car, machine.ParentEntity);
            Assert.Same(racer.Transform.Find("Root"), car.Transform.Parent);
            Assert.Same(car.GetCharacterPoint(), figure.Transform.Parent);
            Assert.Same(car.GetPilingMachinePoint(), machine.Transform.Parent);
            // The car is asked for first; the figure and the machine only once the car has attached itself.
            Assert.True(car.Id > figure.Id && figure.Id > machine.Id, $"{car.Id}, {figure.Id}, {machine.Id}");
            Assert.Equal(Vector3.Zero, figure.Transform.LocalPosition);
            Assert.Equal(Vector3.Zero, machine.Transform.LocalPosition);

            var color = racer.GetColorIndex();
            Assert.Equal(Drawn(stage, ColorType.Character, color), Painted(figure.Transform.Find("Character")!));
            Assert.Equal(Drawn(stage, ColorType.Car, color), Painted(car.Transform.Find("Body")!));
            Assert.Equal(Drawn(stage, ColorType.Car, color), Painted(machine.Transform.Find("Body_1")!));
            for (var slot = 0; slot < 3; slot++)
            {
                Assert.Equal(Drawn(stage, ColorType.Car, color), Painted(machine.GetBody2().GetChild(slot)));
            }
        }
        Assert.Equal(3, race.AIs.Select(a => a.GetColorIndex()).Append(race.Human.GetColorIndex()).Distinct().Count());
    }

    [Fact]
    public void AReplayShowsNewPartsAndPutsEveryRacerBackOnArenaOne()
    {
        using var race = new RaceFixture();
        var oldCar = RaceFixture.Car(race.Human).Id;
        // Moved off arena one first, so that the 1 read after the replay can only come from a
        // reset.
        race.Human.StayingArenaNumber = 3;

        race.Stage.Replay();
        Assert.True(race.Game.RunUntil(race.AtHome, maxFrames: 900));

        Assert.Equal(1, race.Human.StayingArenaNumber);
        // Entity ids count downwards, so a smaller id shows that this car was created after the
        // old one rather than kept from before the replay.
        Assert.True(RaceFixture.Car(race.Human).Id < oldCar);
        Assert.All(race.AIs, ai => Assert.NotNull(RaceFixture.Machine(ai)));
    }

    [Fact]
    public void TheTracksRollOnlyWhileTheRacerRunsAndTheCarrierNodsUntilStopped()
    {
        using var race = new RaceFixture();
        var car = RaceFixture.Car(race.Human);
        var track = car.Transform.Find("BandL")!.SceneObject.GetComponent<Animator>()!;
        Assert.Equal(0f, track.Speed);

        race.Human.StartRun();
        Assert.Equal(1f, track.Speed);
        Assert.Equal(1f, car.Transform.Find("BandR")!.SceneObject.GetComponent<Animator>()!.Speed);

        car.PilingRun();
        // The nod is sampled while it is still playing; a tilt above 1 degree is enough to show
        // that it has begun.
        race.Seconds(0.06f);
        var body = car.Transform.Find("Body")!;
        Assert.True(body.LocalEulerAngles.X > 1f, $"{body.LocalEulerAngles}");
        car.PilingRun(); // already nodding: changes nothing

        race.Human.StopRun();
        Assert.Equal(0f, track.Speed);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public void TheMachineStrokesDownAndUpCallingBackOncePerStrokeAndStartsBackUpAfterAHideInMidStroke()
    {
        using var race = new RaceFixture();
        var machine = RaceFixture.Machine(race.Human);
        var strokes = 0;
        var lowest = 0f;
        machine.Run(() => strokes++);
        // Adding 100 makes a wrongly accepted second callback stand out: the total could no longer
        // be 5.
        machine.Run(() => strokes += 100); // ignored while the loop plays
        for (var frame = 0; frame < 57; frame++) // 0.95 s: five strokes of 0.19 s
        {
            race.Frames(1);
            // The depth is sampled once per frame, about 11 samples per stroke, so the deepest
            // sample may miss the exact turning point. The check below therefore allows 0.05.
            lowest = MathF.Min(lowest, machine.Transform.LocalPosition.Y);
        }
        Assert.Equal(5, strokes);
        Assert.Equal(PilingMachineEntity.StrokeDepth, lowest, 0.05f);

        // The fifth stroke ended at 0.95 s, so 0.03 s more lands inside the sixth. The next check
        // proves that the machine is down when the replay hides it; otherwise the final zero would
        // show nothing.
        race.Seconds(0.03f);
        Assert.True(machine.Transform.LocalPosition.Y < -0.2f);
        race.Stage.Replay();
        Assert.True(race.Game.RunUntil(race.AtHome, maxFrames: 900));
        Assert.All(race.AIs.Cast<PlayerEntity>().Prepend(race.Human),
            racer => Assert.Equal(0f, RaceFixture.Machine(racer).Transform.LocalPosition.Y));
    }

    [Fact]
    public void StoppingTheStrokeBringsTheMachineUpWithoutAnotherStroke()
    {
        using var race = new RaceFixture();
        var machine = RaceFixture.Machine(race.Human);
        var strokes = 0;
        machine.Run(() => strokes++);
        // Two frames are about 0.033 s, well short of a 0.19 s stroke, so the stop arrives before
        // the first callback is due.
        race.Frames(2);

        machine.StopRun();
        race.Frames(30);

        Assert.Equal(0, strokes);
        Assert.Equal(0f, machine.Transform.LocalPosition.Y);
        // There are three slots, 0 to 2; from a count of 3 on, the index is -1. The lambda sets
        // the count before each query, and the comparison is what makes the lazy Select run.
        Assert.Equal(new[] { 0, 1, 2, -1, -1 }, new[] { 0, 1, 2, 3, 4 }.Select(count =>
        {
            machine.ResourceCount = count;
            return machine.GetResourcePositionIndex();
        }));
    }

    /// <summary>
    /// Each case removes one node from one prefab. The reported part can be a longer path than the
    /// node's name, as with CollectionPoint, which is looked up below Body.
    /// </summary>
    [Theory]
    [InlineData("Player", "Root", "child 'Root'")]
    [InlineData("Player", "CameraFollowPoint", "child 'CameraFollowPoint'")]
    [InlineData("Car", "CollectionPoint", "child 'Body/CollectionPoint'")]
    [InlineData("PilingMachine", "Body_2", "child 'Body_2'")]
    [InlineData("Character", "Character", "child 'Character'")]
    public void AnAssetMissingAPartTheLogicNeedsIsReportedWhenShownAndTheEntityIsLeftOut(string asset, string node, string part)
    {
        using var game = new GameHarness(prepareAssets: root => RemoveNode(Path.Combine(root, "GameMain", "Entities", asset + ".prefab"), node));
        // The result is not asserted here: if no error ever appears, the comparison at the end
        // fails on an empty list.
        game.RunUntil(() => game.Log.Entries.Any(e => e.Level == LogLevel.Error), maxFrames: 900);
        // Running on after the first error gives later frames the chance to fail on a half-built
        // entity, which would add a second distinct message.
        game.Frames(120);

        // One line per racer shown, every one the same, and nothing failing later inside a frame.
        var errors = game.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).Distinct();
        Assert.Equal(new[] { $"Entity asset 'Assets/GameMain/Entities/{asset}.prefab' has no {part}." }, errors);
    }

    /// <summary>
    /// Gets the expected colour by letting the stage paint a throwaway renderer, so the tests hold
    /// no colour values of their own and follow the stage's palette.
    /// </summary>
    private static Color Drawn(StageGame stage, ColorType type, int color)
    {
        var renderer = new SceneObject(stage.GameEntry.Engine, "probe").AddComponent<MeshRenderer>();
        stage.ChangeColor(renderer, 0, type, color, false);
        return renderer.GetDrawnColor(MaterialColor.Main);
    }

    private static Color Painted(Transform part) => part.SceneObject.GetComponent<MeshRenderer>()!.GetDrawnColor(MaterialColor.Main);

    /// <summary>
    /// Rewrites the prefab, which is JSON, without the named node. The assertion stops a renamed
    /// node from turning the test into one that removes nothing.
    /// </summary>
    private static void RemoveNode(string prefab, string name)
    {
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefab))!;
        Assert.True(Remove(document, name), $"{prefab} has no '{name}'");
        File.WriteAllText(prefab, document.ToJsonString());
    }

    /// <summary>
    /// Searches depth first and removes the first child with the given name together with its whole
    /// subtree. The name of the starting node itself is not compared, so a prefab root is never
    /// removed.
    /// </summary>
    private static bool Remove(System.Text.Json.Nodes.JsonNode node, string name)
    {
        if (node["children"] is not System.Text.Json.Nodes.JsonArray children)
        {
            return false;
        }
        for (var i = 0; i < children.Count; i++)
        {
            if ((string?)children[i]!["name"] == name)
            {
                // Removing inside the loop does not disturb the index, because the method returns
                // at once and the callers above stop on true.
                children.RemoveAt(i);
                return true;
            }
            if (Remove(children[i]!, name))
            {
                return true;
            }
        }
        return false;
    }
}
