using System.Numerics;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>The racers' pure rules: the bridge's swipe tests, the slope rules and the knock-down throw.</summary>
public sealed class BehaviourRuleTests
{
    [Theory]
    [InlineData(0f, 10f, true, false)]       // exactly 10 pixels straight up
    [InlineData(0f, 9.99f, false, false)]    // just under 10 pixels
    [InlineData(7f, 7f, false, false)]       // 45 degrees but under 10 pixels (98 squared)
    [InlineData(10f, 10f, true, false)]      // exactly 45 degrees right of up: up
    [InlineData(-10f, 10f, false, false)]    // exactly 45 degrees left of up: neither
    [InlineData(-10f, -10f, false, true)]    // exactly 45 degrees left of straight down: down
    [InlineData(10f, -10f, false, false)]    // exactly 45 degrees right of straight down: neither
    [InlineData(0f, -30f, false, true)]
    [InlineData(3f, 30f, true, false)]
    [InlineData(-12f, 13f, true, false)]     // 42.7 degrees left of up
    [InlineData(30f, 0f, false, false)]      // sideways
    [InlineData(-30f, 0f, false, false)]
    [InlineData(30f, 29f, false, false)]     // 46 degrees right of up
    public void ASwipeCountsWithinFortyFiveDegreesOfStraightUpOrDownAndFromTenPixels(float x, float y, bool up, bool down)
    {
        Assert.Equal(up, MyPlayerStateBridge.AngleUpIsValid(new Vector2(x, y)));
        Assert.Equal(down, MyPlayerStateBridge.AngleDownIsValid(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(-20f, 25f)]
    [InlineData(-4f, 9f)]
    [InlineData(-3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(3.5f, -8.5f)]
    [InlineData(20f, -25f)]
    public void TheBodyLeansAgainstSlopesSteeperThanThreeDegrees(float slope, float pitch) =>
        Assert.Equal(new Vector3(pitch, 0f, 0f), SlopeRule.Tilt(slope));

    [Theory]
    [InlineData(20f, -20f / 3.5f)]
    [InlineData(5.5f, -5.5f / 3.5f)]
    [InlineData(5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(-20f, 20f / 3.5f)]
    public void ABridgeSlopesSpeedChangesOnlyBeyondFiveDegrees(float slope, float perSecond) =>
        Assert.Equal(perSecond, SlopeRule.BridgeAcceleration(slope), 5);

    [Theory]
    [InlineData(5f, -2f, -1f, 3.75f)]   // climbing below three quarters of the bridge speed: the floor
    [InlineData(5f, -0.5f, -1f, 4.5f)]
    [InlineData(5f, -2f, 0f, 3f)]      // no floor while the slope does not slow the racer
    [InlineData(5f, 3f, 2f, 8f)]
    public void TheBridgeSpeedIsTheBridgeSpeedPlusTheSlopesShareWithAFloorOnlyWhileClimbing(float bridge, float extra, float acceleration, float speed) =>
        Assert.Equal(speed, SlopeRule.BridgeSpeed(bridge, extra, acceleration), 5);

    [Fact]
    public void OnATwentyDegreeClimbTheExtraSpeedKeepsFallingWhileTheAppliedSpeedStaysAtTheFloor()
    {
        const float bridge = 5f;
        var extra = 0f;
        var speed = bridge;
        for (var frame = 0; frame < 120; frame++)
        {
            var acceleration = SlopeRule.BridgeAcceleration(20f);
            extra += acceleration / 60f;
            speed = SlopeRule.BridgeSpeed(bridge, extra, acceleration);
        }
        Assert.Equal(-2f * 20f / 3.5f, extra, 3);
        Assert.Equal(0.75f * bridge, speed);
    }

    [Theory]
    [InlineData(-20f, 15f)]
    [InlineData(-5.5f, 4.125f)]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(20f, 0f)]
    public void OnlyADescentSteeperThanFiveDegreesSpeedsASlideUp(float slope, float perSecond) =>
        Assert.Equal(perSecond, SlopeRule.SlideAcceleration(slope), 5);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3.8f, 0f, 0f)]
    [InlineData(0.5f, 0f, -0.2f)]
    [InlineData(-10f, 0.5f, 10f)]
    public void AKnockedDownRacerIsThrownAtTwelveAwayFromAndOverItsKnocker(float dx, float dy, float dz)
    {
        var position = new Vector3(4f, 0f, 7f);
        var knocker = position + new Vector3(dx, dy, dz);

        var throw_ = KnockDown.LaunchVelocity(position, knocker);

        Assert.Equal(KnockDown.LaunchSpeed, throw_.Length(), 4);
        var away = Vector3.Normalize(position + KnockDown.LaunchLift - knocker);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(throw_), away), 4);
        if (dx == 0f && dz == 0f)
        {
            Assert.Equal(new Vector3(0f, KnockDown.LaunchSpeed, 0f), throw_);
        }
    }
}
