/*
 * Checks which sounds a race asks for, and for whom: the player's pick-ups, laying, knock-overs,
 * falls, slide jumps and arrival, plus the background loop. Each test gives RaceFixture a
 * RecordingAudioDevice, which collects play requests in its Played list. Several tests clear that
 * list once the setup has made its own sounds, then act, run frames, and compare the file names
 * returned by Heard. AI racers do the same things alongside the player to show that they stay
 * silent.
 */
using System.Numerics;
using Pontera.Platform.Physics;

namespace Pontera.Tests.Game.Racers;

/// <summary>The moments of a race heard through the sound table, as the device is asked to play them.</summary>
public class RaceSoundTests
{
    /// <summary>
    /// Keeps the order of the requests and drops the background loop, which would otherwise turn up
    /// in comparisons that don't concern it.
    /// </summary>
    private static List<string> Heard(RecordingAudioDevice audio) =>
        audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.FilePath)).Where(name => name != "PlayLoop").ToList();

    private static void Carry(PlayerEntity racer, int tiles)
    {
        for (var i = 0; i < tiles; i++)
        {
            racer.AddResource();
        }
    }

    [Fact]
    public void ThePlayersPickUpsClimbTheScaleWhileTheyFollowCloselyAndTheAIRacersAreNotHeard()
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(audio: audio);
        var human = race.Human;
        var tiles = race.StandingTiles(1, human.GetColorIndex(), human.Transform.Position);
        var aiTiles = race.StandingTiles(1, race.AIs[0].GetColorIndex());

        // Six pick-ups 0.1 seconds apart run through Collect1 to Collect5 and wrap round to
        // Collect1. The AI racer picks up halfway between them, so a sound of its own would show
        // as an extra entry.
        for (var i = 0; i < 6; i++)
        {
            human.CollectResource(RaceFixture.Trigger(tiles[i]));
            race.Seconds(0.05f);
            race.AIs[0].CollectResource(RaceFixture.Trigger(aiTiles[i]));
            race.Seconds(0.05f);
        }
        // Two in one frame: the second would only thicken the first.
        human.CollectResource(RaceFixture.Trigger(tiles[6]));
        human.CollectResource(RaceFixture.Trigger(tiles[7]));
        // A one-second pause ends the run of close pick-ups, so the next one starts from Collect1
        // again.
        race.Seconds(1f);
        human.CollectResource(RaceFixture.Trigger(tiles[8]));
        race.Frames(2);

        // Nine pick-ups give eight sounds: six from the loop, one Collect2 for the pair in a
        // single frame, and Collect1 after the pause.
        Assert.Equal(new[] { "Collect1", "Collect2", "Collect3", "Collect4", "Collect5", "Collect1", "Collect2", "Collect1" }, Heard(audio));
        Assert.All(audio.Played.Where(p => p.FilePath.Contains("Collect")), p => Assert.Equal((false, 0.4f), (p.Loop, p.Volume)));
    }

    [Fact]
    public void EveryStrokeOfThePlayersLayingIsHeardAndTheCompletingTileRingsTheBridgeOnce()
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(audio: audio);
        var human = race.Human;
        var ai = race.AIs[0];
        var bridge = race.Stage.GetBridgeEntity(1, human.GetColorIndex())!;
        race.GiveTiles(human, 1);
        race.GiveTiles(ai, 1);
        human.EnterBridge(bridge.Transform);
        ai.EnterBridge(race.Stage.GetBridgeEntity(1, ai.GetColorIndex())!.Transform);
        human.Piling(bridge);
        ai.Piling(race.Stage.GetBridgeEntity(1, ai.GetColorIndex())!);
        // Clearing here removes the pick-up sounds that GiveTiles caused, so the strokes can be
        // counted alone.
        audio.Played.Clear();

        race.Seconds(0.95f);
        // The player's single tile is heard as five strokes within 0.95 seconds; the AI racer is
        // laying over the same time and adds none.
        Assert.Equal(Enumerable.Repeat("Lay", 5), Heard(audio));

        // The bridge length is rounded down to whole rows, and the loop visits each of them once.
        var rows = (int)MathF.Floor(((BridgeEntityData)bridge.EntityData!).BridgeInfo.Length);
        for (var row = 0; row < rows; row++)
        {
            // The stack is refilled before each row. GiveTiles asserts that it found three
            // standing tiles, so a shortage fails here and not at the bridge.
            race.GiveTiles(human, 3);
            // Has to come before Piling, because the tile holder must stand over the row that is
            // to be filled.
            RaceFixture.OverRow(human, bridge, row);
            human.Piling(bridge);
        }
        race.Frames(2);

        Assert.True(bridge.IsFull());
        // Pick-ups and strokes are in the list too, so the predicate counts the completion sound
        // alone.
        Assert.Single(Heard(audio), name => name == "BridgeDone");
    }

    /// <summary>
    /// The sound is named from the player's side: KnockTaken when the human goes down, KnockGiven
    /// when an AI racer goes down to the human. In the last row the asker carries more, so nobody
    /// falls and nothing is heard.
    /// </summary>
    [Theory]
    // human tiles, AI tiles, who asks, what is heard
    [InlineData(5, 6, "human", "KnockTaken")]
    [InlineData(6, 5, "ai", "KnockGiven")]
    [InlineData(6, 5, "human", null)]
    public void AKnockOverOfThePlayersRacerIsHeardByWhoGoesDown(int humanTiles, int aiTiles, string asker, string? heard)
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(audio: audio);
        Carry(race.Human, humanTiles);
        Carry(race.AIs[0], aiTiles);
        // Two frames let the added tiles appear before the list is cleared.
        race.Frames(2);
        audio.Played.Clear();
        var spot = new Vector3(0f, 0f, -5f);
        race.Human.Transform.Position = spot;
        // 2 units apart is 4 when squared, well inside the reach of 15, so the tile counts alone
        // decide.
        race.AIs[0].Transform.Position = spot + new Vector3(2f, 0f, 0f);
        foreach (var other in race.AIs.Skip(1))
        {
            other.Transform.Position = spot + new Vector3(0f, 0f, 40f);
        }

        _ = asker == "human" ? race.Stage.CheckBeHit(race.Human, true) : race.Stage.CheckBeHit(race.AIs[0], false);
        race.Frames(1);

        Assert.Equal(heard == null ? Array.Empty<string>() : new[] { heard }, Heard(audio));
    }

    [Fact]
    public void TwoAIRacersKnockingEachOtherOverAreNotHeard()
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(audio: audio);
        Carry(race.AIs[0], 2);
        Carry(race.AIs[1], 3);
        race.Frames(2);
        audio.Played.Clear();
        race.Human.Transform.Position = new Vector3(0f, 0f, 40f);
        race.AIs[0].Transform.Position = new Vector3(0f, 0f, -5f);
        race.AIs[1].Transform.Position = new Vector3(1f, 0f, -5f);

        // Asserting a hitter first proves that a knock-over took place; without it, the silence
        // below would prove nothing.
        Assert.NotNull(race.Stage.CheckBeHit(race.AIs[0], false));
        race.Frames(1);

        Assert.Empty(Heard(audio));
    }

    [Theory]
    [InlineData(1, "FallWater")]
    [InlineData(5, "FallMagma")]
    public void ThePlayersFallSoundsOfWhatTheLevelIsSurroundedBy(int level, string heard)
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(level, audio);
        // Drops whatever was played while the level loaded, so that the fall's sound stands alone.
        audio.Played.Clear();

        race.Human.Drop();
        race.Frames(1);

        Assert.Equal(new[] { heard }, Heard(audio));
    }

    /// <summary>
    /// Both orders are tried, with the second arrival following in the same frame, so a second
    /// sound would show up in the list.
    /// </summary>
    [Theory]
    [InlineData(true, "Win")]
    [InlineData(false, "Lose")]
    public void TheFirstArrivalAtTheFinishIsHeardAsAWinOrALossAndLaterOnesAreNot(bool humanFirst, string heard)
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(audio: audio);
        race.Stage.LoadEnd();
        race.Frames(2);
        audio.Played.Clear();

        if (humanFirst)
        {
            race.Stage.MyPlayerEnd();
            race.Stage.AIPlayerEnd(race.AIs[0].GetCameraFollowPoint());
        }
        else
        {
            race.Stage.AIPlayerEnd(race.AIs[0].GetCameraFollowPoint());
            race.Stage.MyPlayerEnd();
        }
        race.Frames(1);

        Assert.Equal(new[] { heard }, Heard(audio));
    }

    [Fact]
    public void ThePlayersRacerReachingASlidesJumpPointIsHeardAndAnAIRacerIsNot()
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(audio: audio);
        // A bare object with the trigger component is enough, since the contacts are handed to
        // OnTriggerEnter directly.
        var jump = new Pontera.Platform.Scene.SceneObject(race.GameEntry.Engine, "JumpPoint").AddComponent<JumpTrigger>();
        audio.Played.Clear();

        jump.OnTriggerEnter(race.AIs[0].SceneObject.GetComponent<Collider>()!);
        jump.OnTriggerEnter(race.Human.SceneObject.GetComponent<Collider>()!);
        race.Frames(1);

        Assert.Equal(new[] { "SlideJump" }, Heard(audio));
    }

    [Fact]
    public void TheLoopPlaysUnderEveryLevelOnceAndStartsAgainAfterTheLevelIsRebuilt()
    {
        var audio = new RecordingAudioDevice();
        using var race = new RaceFixture(audio: audio);
        // This query is lazy: each use below runs over Played again and so sees loops started
        // since. Adding ToList here would freeze it at the first one.
        var loops = audio.Played.Where(p => p.FilePath.EndsWith("PlayLoop.wav", StringComparison.Ordinal));
        var loop = Assert.Single(loops);
        Assert.True(loop.Loop);
        Assert.Equal(1, race.Game.Application.Sound.GetSoundGroup("Music")!.PlayingCount);

        race.Human.Drop();
        race.Stage.MyPlayerRelive();
        race.Frames(2);
        // A fall and revival keep the level, so the loop must not be started again.
        Assert.Single(loops);

        race.Stage.Replay();
        Assert.True(race.Game.RunUntil(race.AtHome, maxFrames: 900));
        race.Frames(2);
        // Two starts in total but one playing now: the rebuild stopped the old loop before or
        // while starting its own.
        Assert.Equal(2, loops.Count());
        Assert.Equal(1, race.Game.Application.Sound.GetSoundGroup("Music")!.PlayingCount);
    }
}
