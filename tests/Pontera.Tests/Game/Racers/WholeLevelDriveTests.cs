/*
 * Drives the human racer through a level with a small state machine that stands in for player
 * input. Each pass of the loop picks a movement or bridge action from the racer's current
 * position, then advances one frame and checks that the racer has neither fallen nor stalled. The
 * phases run strictly forward, from collecting through approaching and climbing to crossed. The
 * final checks cover the arena number and where the racer's tiles now stand.
 */
using System.Numerics;
using Pontera.Platform.Events;
using Xunit.Abstractions;

namespace Pontera.Tests.Game.Racers;

/// <summary>
/// One racer driven across a real level with the operations its states will call: steering towards its tiles,
/// entering its bridge on the entrance event, laying every frame, passing the full bridge.
/// </summary>
public class WholeLevelDriveTests(ITestOutputHelper output)
{
    private enum Phase { Collect, ToBridge, Climb, Crossed }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheHumanRacerCollectsItsTilesLaysItsBridgeFullAndCrossesOntoArenaTwoWhereItsTilesAppear(int level)
    {
        using var race = new RaceFixture(level);
        var human = race.Human;
        var color = human.GetColorIndex();
        var bridge = race.Stage.GetBridgeEntity(1, color)!;
        var info = ((BridgeEntityData)bridge.EntityData!).BridgeInfo;
        // The number of tiles for a full bridge: one row of RowWidth tiles per whole unit of
        // length, with any fraction dropped.
        var needed = (int)MathF.Floor(info.Length) * BridgeEntity.RowWidth;
        var top = bridge.Transform.TransformPoint(new Vector3(0f, 0f, info.Length));
        var entered = false;
        // Other racers can raise the same event, so only the human entering the bridge of its own
        // colour counts.
        race.GameEntry.Event.Subscribe(PlayerEnterBridgeEventArgs.EventId, (_, e) =>
            entered |= e is PlayerEnterBridgeEventArgs enter && enter.PlayerEntity == human && enter.ColorIndex == color);

        var phase = Phase.Collect;
        var outOfTiles = false;
        var stalled = 0;
        var longestStall = 0;
        human.StartRun();
        // The limit is 3600 frames, one minute of play, so a stuck racer ends in a failed phase
        // check instead of an endless loop.
        for (var frame = 0; frame < 60 * 60 && phase != Phase.Crossed; frame++)
        {
            var position = human.Transform.Position;
            switch (phase)
            {
                case Phase.Collect:
                    if (human.GetCollectedResourceCount() >= needed)
                    {
                        phase = Phase.ToBridge;
                        break;
                    }
                    human.UpdateMovementDirection(Towards(position, race.StandingTiles(1, color, position)[0].Transform.Position));
                    break;
                case Phase.ToBridge:
                    if (entered)
                    {
                        human.EnterBridge(bridge.Transform);
                        phase = Phase.Climb;
                        break;
                    }
                    var foot = bridge.Transform.Position;
                    // Lines up before going straight. More than 2 units short of the foot and over
                    // 0.3 off to the side, the racer aims 2.5 units before it: with the foot at Z
                    // 20, at Z 17.5. Otherwise it runs along +Z onto the bridge.
                    human.UpdateMovementDirection(position.Z < foot.Z - 2f && MathF.Abs(position.X - foot.X) > 0.3f
                        ? Towards(position, foot - new Vector3(0f, 0f, 2.5f))
                        : new Vector3(0f, 0f, 1f));
                    break;
                case Phase.Climb:
                    // The |= operator evaluates its right side even when the flag is already true,
                    // so Piling still runs on every climbing frame.
                    outOfTiles |= human.Piling(bridge);
                    if (bridge.IsFull() && position.Z > top.Z + 1f && human.IsOnGround())
                    {
                        human.PassBridge();
                        human.LeaveBridge();
                        phase = Phase.Crossed;
                    }
                    break;
            }
            race.Frames(1);
            // Climbing and stepping off the top must keep going, never stick on a seam.
            if (phase == Phase.Climb)
            {
                // Compares with the position taken before the frame. Less than 0.01 of forward
                // progress counts as standing still, and any better frame starts the count again.
                stalled = human.Transform.Position.Z - position.Z < 0.01f ? stalled + 1 : 0;
                longestStall = Math.Max(longestStall, stalled);
            }
            Assert.True(human.Transform.Position.Y > -2f, $"fell in phase {phase} at {human.Transform.Position} after {frame} frames");
        }
        output.WriteLine($"crossed after {race.Game.Engine.Time.FrameCount} frames at {human.Transform.Position}, longest stall {longestStall}");

        Assert.Equal(Phase.Crossed, phase);
        Assert.False(outOfTiles);
        Assert.True(longestStall < 3, $"stood still for {longestStall} frames on the bridge");
        Assert.Equal(2, human.StayingArenaNumber);
        race.Seconds(1f);
        Assert.NotEmpty(race.StandingTiles(2, color));
        Assert.Empty(race.StandingTiles(1, color));
    }

    /// <summary>
    /// Gives a level unit direction. Closer than 0.001 units it returns zero, because normalizing a
    /// zero-length vector would yield NaN.
    /// </summary>
    private static Vector3 Towards(Vector3 from, Vector3 to)
    {
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
