using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;
using static Pontera.Tests.Platform.Physics.PhysicsFixture;

namespace Pontera.Tests.Platform.Physics;

/// <summary>A walker touching several surfaces at once: which one it stands on, and that it still slides along them.</summary>
public class WalkerContactTests
{
    private const float Pitch = -20f;

    // A bridge's road climbing along +z from its foot at the origin, with the wall standing across the foot.
    private static void RoadWithWallAcrossItsFoot(Engine engine, bool wallFirst)
    {
        if (wallFirst)
        {
            Wall(engine);
            Road(engine);
        }
        else
        {
            Road(engine);
            Wall(engine);
        }
    }

    private static void Road(Engine engine)
    {
        var road = Box(engine, "road", Vector3.Zero, new Vector3(3f, 0.3f, 8f), new Vector3(Pitch, 0f, 0f));
        road.Center = new Vector3(0f, -0.15f, 4f);
    }

    private static void Wall(Engine engine) =>
        Box(engine, "wall", new Vector3(0f, 0.6151186f, -0.064259f), new Vector3(3.15f, 1.2f, 0.2f), new Vector3(Pitch, 0f, 0f));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThrownIntoTheCreaseOfARoadAndAWallItStandsOnTheRoad(bool wallFirst)
    {
        using var engine = new Engine();
        RoadWithWallAcrossItsFoot(engine, wallFirst);
        var walker = Walker(engine, new Vector3(1.05f, 0.8f, 1.5f));
        walker.LaunchCharacter(new Vector3(0f, 0f, -5f), true, true);

        Run(engine, 2f);

        var feet = walker.Transform.Position;
        Assert.True(feet.Z < 0.6f, $"did not reach the wall: feet at {feet}");
        Assert.True(walker.IsGrounded, $"not on the ground with its feet at {feet}");
        Assert.Equal("road", walker.GroundCollider?.Name);
    }

    [Fact]
    public void DroppedIntoTheGapBetweenAnUnfinishedRoadAndTheArenaAheadItRestsThere()
    {
        using var engine = new Engine();
        // A road of 9 units climbing 22 degrees towards an arena whose back edge lies 10 units along it: the
        // missing unit leaves a gap between the road's top edge and the arena's back face, both too steep alone.
        const float pitch = -22f;
        Box(engine, "road", Vector3.Zero, new Vector3(3f, 0.3f, 9f), new Vector3(pitch, 0f, 0f)).Center = new Vector3(0f, -0.15f, 4.5f);
        Box(engine, "arena", new Vector3(0f, 3.246f, 21.272f), new Vector3(24f, 1f, 24f));
        var walker = Walker(engine, new Vector3(1.055f, 3.6f, 8.752f));

        Run(engine, 2f);

        var feet = walker.Transform.Position;
        Assert.InRange(feet.Z, 8.3f, 9.272f);
        Assert.True(walker.IsGrounded, $"not resting with its feet at {feet}");
        Assert.Equal("road", walker.GroundCollider?.Name);

        // The road's edge stands 0.18 above the bottom of the gap: a walker allowed 60 degrees climbs back over it.
        walker.SlopeLimit = 60f;
        walker.MovementInput = -Vector3.UnitZ;
        Run(engine, 1f);
        Assert.True(walker.Transform.Position.Z < 6f, $"still at {walker.Transform.Position}");
        Assert.True(walker.IsGrounded);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void AlongAWallLeaningBackItSlidesAsFarAsAlongAnUprightOne(float downhill)
    {
        var upright = SlideAlongWall(downhill, 0f);
        var leaning = SlideAlongWall(downhill, 20f);

        Assert.True(leaning > 0.9f * upright, $"{leaning:0.00} along a leaning wall, {upright:0.00} along an upright one");
    }

    // How far a walker pushed obliquely into a wall on its left gets along it in two seconds, on ground falling
    // (or rising) along +z, with the wall's face leaning back from upright by the given angle.
    private static float SlideAlongWall(float downhill, float lean)
    {
        using var engine = new Engine();
        var tilt = EulerAngles.ToQuaternion(downhill, 0f, 0f);
        Box(engine, "ground", -0.5f * Vector3.Transform(Vector3.UnitY, tilt), new Vector3(40f, 1f, 40f), new Vector3(downhill, 0f, 0f));
        Box(engine, "wall", new Vector3(-1f, 1f, 0f), new Vector3(1f, 6f, 40f), new Vector3(0f, 0f, lean));
        var walker = Walker(engine, new Vector3(1f, 0.1f, -10f));
        Run(engine, 0.5f);
        walker.MovementInput = new Vector3(-1f, 0f, 0.4f);
        var start = walker.Transform.Position.Z;

        Run(engine, 2f);

        return walker.Transform.Position.Z - start;
    }
}
