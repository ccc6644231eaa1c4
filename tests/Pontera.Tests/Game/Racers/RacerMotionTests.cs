/*
 * Checks how a racer's body tilt, slope reading and knock-over flight develop over simulated
 * frames. Each test builds its own RaceFixture, gives one racer a command or a target, then
 * advances the race with Frames or RunUntil before reading the result, since the motion is worked
 * out frame by frame.
 */
using System.Numerics;

namespace Pontera.Tests.Game.Racers;

public class RacerMotionTests
{
    [Fact]
    public void TheBodyTurnsATenthOfTheRemainingTiltPerFrameAndStopJumpingQuickensIt()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        var root = human.Transform.Find("Root")!;
        human.TargetEulerAngles = new Vector3(10f, 0f, 0f);

        race.Frames(1);
        // A tenth of 10 is 1; the next frame adds a tenth of the remaining 9, giving 1.9.
        Assert.Equal(1f, root.LocalEulerAngles.X, 1);
        race.Frames(1);
        Assert.Equal(1.9f, root.LocalEulerAngles.X, 1);

        human.StopJumping();
        Assert.Equal(PlayerEntity.QuickRootRotateT, human.RootRotateT);
    }

    [Fact]
    public void TheSlopeAngleIsZeroStandingPositiveUpABridgeAndNegativeDownIt()
    {
        using var race = new RaceFixture();
        var human = race.Human;
        Assert.Equal(0f, human.GetSignedSlopeAngle());
        var bridge = race.Stage.GetBridgeEntity(1, human.GetColorIndex())!;
        // Negated because a rising bridge has a negative X angle, while the slope reads positive
        // on the way up.
        var climb = -((BridgeEntityData)bridge.EntityData!).BridgeInfo.EulerAngle.X;
        for (var i = 0; i < 9; i++)
        {
            race.GiveTiles(human, 3);
        }
        human.EnterBridge(bridge.Transform);
        for (var frame = 0; frame < 90; frame++)
        {
            human.Piling(bridge);
            race.Frames(1);
        }
        // Precision 0 compares whole degrees, so small leftovers of the turn do not matter.
        Assert.Equal(climb, human.GetSignedSlopeAngle(), 0);
        Assert.Equal(human.GetMaxBridgeSpeed(), human.GetCurSpeed());

        human.BridgeRunBack();
        race.Frames(30);
        Assert.Equal(-climb, human.GetSignedSlopeAngle(), 0);
    }

    [Fact]
    public void AKnockedOverRacerIsThrownAFewUnitsAwayAndLandsOnItsArena()
    {
        using var race = new RaceFixture();
        var ai = race.AIs[0];
        var start = new Vector3(0f, 0f, -4f);
        ai.Relive(start);
        race.Frames(10);
        var knocker = start - new Vector3(3f, 0f, 0f);

        // The throw runs from a spot 3 units to the side towards a point 1.75 above the start: (3,
        // 1.75, 0) scaled to length 12 is about (10.4, 6.0, 0).
        ai.LaunchCharacter(Vector3.Normalize(start + new Vector3(0f, 1.75f, 0f) - knocker) * 12f, true, true);
        race.Frames(5);
        Assert.False(ai.IsOnGround());
        Assert.True(race.Game.RunUntil(ai.IsOnGround, maxFrames: 120));

        var thrown = Vector3.Distance(new Vector3(start.X, 0f, start.Z), new Vector3(ai.Transform.Position.X, 0f, ai.Transform.Position.Z));
        Assert.InRange(thrown, 3f, 9f);
        Assert.Equal(0f, ai.Transform.Position.Y, 1);
    }
}
