using System.Numerics;
using Pontera.Platform.Host;
using Pontera.Platform.Scene;
using Pontera.Platform.Sound;
using Pontera.Tests.Boot;
using RqSDK;

namespace Pontera.Tests.Game.Racers;

/// <summary>
/// The real game booted to a level's home screen, with the device bridge's throttle on a clock that moves with the
/// frames (so vibrations count as they would on a phone), and helpers that hand racers real tiles of the level. The
/// racers' state machines are stopped, so that a test drives the racer operations alone.
/// </summary>
internal sealed class RaceFixture : IDisposable
{
    private readonly ManualClock _clock = new();

    public RaceFixture(int level = 1, IAudioDevice? audio = null)
    {
        Game = new GameHarness(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, "SaveFile.json"),
            $"{{\"GameInfo\": {{\"_curLevel\": {level}, \"_curRealLevel\": {level}}}}}"), audio: audio);
        GameEntry.RqSDKHost.Clock = _clock;
        // Before the AI racers' first pause ends, so that nobody has moved or picked anything up.
        Assert.True(Game.RunUntil(() => GameEntry.CurrentGame is StageGame { View.Human: not null } stage
            && stage.View.Rivals.Count == stage.CurPlayerInfos.Count - 1, maxFrames: 900), $"level {level} did not show its racers");
        StopStateMachines();
        Assert.True(Game.RunUntil(AtHome, maxFrames: 900), $"level {level} did not reach its home screen");
        // Arenas show one tile per frame: let every queue drain.
        Frames(200);
        // The throttle lets the very first request only start its clock.
        GameEntry.RqSDKHost.Vibrator(1);
        _clock.Advance(1000);
        Game.Host.ClearCalls();
    }

    public GameHarness Game { get; }

    public GameEntry GameEntry => Game.GameEntry;

    public StageGame Stage => (StageGame)GameEntry.CurrentGame!;

    public MyPlayerEntity Human => Stage.View.Human!;

    public IReadOnlyList<AIPlayerEntity> AIs => Stage.View.Rivals;

    public IEnumerable<long> Vibrations =>
        Game.Host.Calls.Where(c => c.Method == "Vibrator").Select(c => Convert.ToInt64(c.Argument));

    public bool AtHome() => GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home } stage && stage.View.IsHomeFormOpen;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1000.0 / 60.0);
            Game.Frames(1);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 0.001f));

    /// <summary>Tiles of <paramref name="colorIndex"/> standing in their cells on arena <paramref name="arena"/>, nearest to <paramref name="from"/> first.</summary>
    public List<ResourceEntity> StandingTiles(int arena, int colorIndex, Vector3 from = default)
    {
        var tiles = new List<ResourceEntity>();
        Stage.View.CollectTiles(arena, tiles);
        return tiles.Where(t => t.GetColorIndex() == colorIndex && t.GetStatus() == ResourceStatus.NotCollected)
            .OrderBy(t => Vector3.DistanceSquared(t.Transform.Position, from)).ToList();
    }

    /// <summary>Has <paramref name="racer"/> pick up <paramref name="count"/> of its own tiles as its trigger contact would, and lets the hops land.</summary>
    public List<ResourceEntity> GiveTiles(PlayerEntity racer, int count)
    {
        var tiles = StandingTiles(racer.StayingArenaNumber, racer.GetColorIndex()).Take(count).ToList();
        Assert.Equal(count, tiles.Count);
        foreach (var tile in tiles)
        {
            racer.CollectResource(Trigger(tile));
        }
        Seconds(0.4f);
        return tiles;
    }

    public static Transform Trigger(ResourceEntity tile) => tile.Transform.Find("Resource")!;

    public static CarEntity Car(PlayerEntity racer) => racer.Transform.Find("Root")!.GetChild(0).SceneObject.GetComponent<CarEntity>()!;

    public static PilingMachineEntity Machine(PlayerEntity racer) =>
        Car(racer).GetPilingMachinePoint().GetChild(0).SceneObject.GetComponent<PilingMachineEntity>()!;

    public static CharacterEntity Figure(PlayerEntity racer) =>
        Car(racer).GetCharacterPoint().GetChild(0).SceneObject.GetComponent<CharacterEntity>()!;

    /// <summary>Puts the racer so that its machine's tile holder stands over row <paramref name="row"/> of <paramref name="bridge"/>.</summary>
    public static void OverRow(PlayerEntity racer, BridgeEntity bridge, int row)
    {
        var holder = Machine(racer).GetBody2().Position - racer.Transform.Position;
        racer.Relive(bridge.Transform.TransformPoint(new Vector3(0f, 0f, row + 0.5f)) - holder);
    }

    /// <summary>Takes every racer's state machine away (a replay gives them new ones).</summary>
    public void StopStateMachines()
    {
        if (Human.Fsm is { } human)
        {
            GameEntry.Fsm.DestroyFsm(human);
            Human.Fsm = null;
        }
        foreach (var ai in AIs)
        {
            if (ai.Fsm is { } machine)
            {
                GameEntry.Fsm.DestroyFsm(machine);
                ai.Fsm = null;
            }
        }
    }

    public void Dispose() => Game.Dispose();
}

internal static class TransformTestExtensions
{
    /// <summary>Every live component of <typeparamref name="T"/> at or below <paramref name="root"/>.</summary>
    public static List<T> GetComponentsInChildrenList<T>(this Pontera.Platform.Scene.Transform root) where T : class
    {
        var results = new List<T>();
        root.SceneObject.GetComponentsInChildren(results);
        return results;
    }
}
