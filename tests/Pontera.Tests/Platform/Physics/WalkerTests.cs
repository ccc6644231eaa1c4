/*
 * Drives a walker through small scenes and checks where it ends up, what it reports as its ground
 * and how fast it moves. Each test builds its own engine, adds boxes and a walker through the
 * shared physics fixture, sets input or calls a method on the walker, advances frames and then
 * reads its state. Most tests let the walker settle on the floor for a moment before the part
 * under test, so that a result is not blurred by the landing. Tests of walking check every frame,
 * because a short hop or dip would not show in the final position.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;
using static Pontera.Tests.Platform.Physics.PhysicsFixture;

namespace Pontera.Tests.Platform.Physics;

public class WalkerTests
{
    /// <summary>
    /// Gap the tests expect between the walker's capsule and the surface it rests on or stops
    /// against. On a level floor the feet therefore stand this far above it, and a wall stops the
    /// walker's centre at Radius + Offset from its face.
    /// </summary>
    private const float Offset = 0.02f;

    [Fact]
    public void DroppedOnAFloorItLandsAndReportsTheGround()
    {
        using var engine = new Engine();
        var floor = Floor(engine);
        var walker = Walker(engine, new Vector3(0f, 3f, 0f));

        Run(engine, 2f);

        Assert.True(walker.IsGrounded);
        Assert.Equal(MovementMode.Walking, walker.MovementMode);
        Assert.Same(floor, walker.GroundCollider);
        Assert.True(Vector3.Distance(Vector3.UnitY, walker.GroundNormal) < 1e-4f);
        // The feet may hover up to twice the offset but must not sink below the floor's top at y =
        // 0.
        Assert.InRange(walker.Transform.Position.Y, 0f, 2f * Offset);
        Assert.True(walker.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void OnceItStandsStillOnTheFloorItLeavesItsTransformAlone()
    {
        using var engine = new Engine();
        Floor(engine);
        var walker = Walker(engine, new Vector3(0f, 1f, 0f));
        // Walking first means the walker has to come to rest by itself, so the test covers the
        // stop after a movement as well as the landing.
        walker.MovementInput = Vector3.UnitX;
        Run(engine, 1f);
        walker.MovementInput = Vector3.Zero;
        Run(engine, 2f);
        // Read only after two seconds without input, when slowing down is over; a version taken
        // earlier would still change for good reason.
        var version = walker.Transform.Version;

        Run(engine, 1f);

        // Nothing it carries is marked as moved while it rests.
        Assert.Equal(version, walker.Transform.Version);
        Assert.True(walker.IsGrounded);
    }

    /// <summary>
    /// Frame lengths in seconds that a test repeats in a cycle: steady short frames, steady long
    /// ones, and a mix in which the distance covered changes from frame to frame.
    /// </summary>
    public static TheoryData<float[]> StepPatterns => new()
    {
        new[] { 1f / 60f },
        new[] { 1f / 20f },
        new[] { 1f / 60f, 1f / 20f, 1f / 33f },
    };

    [Theory]
    [MemberData(nameof(StepPatterns))]
    public void WalksUpAnInclinedBoxAndDownAgainWithoutLeavingIt(float[] steps)
    {
        const float angle = 25f;
        const float foot = 5f;
        using var engine = new Engine();
        Floor(engine);
        // Top face rises along +z from floor level at z = foot; its first 2 units lie under the floor.
        var rotation = EulerAngles.ToQuaternion(-angle, 0f, 0f);
        // The ramp's own up and forward directions in world space. They place the box below, and
        // up is also the normal expected of its top face.
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        // Half the thickness down from the foot and 8 along puts the top face through (0, 0, 5).
        // With a length of 20 it runs from 2 units before the foot to 18 beyond it, which is about
        // z = 21.3, well past the turning point at z = 15.
        var ramp = Box(engine, "ramp", new Vector3(0f, 0f, foot) - up * 0.5f + along * 8f, new Vector3(4f, 1f, 20f), new Vector3(-angle, 0f, 0f));
        var walker = Walker(engine, new Vector3(0f, 0f, 0f));
        Run(engine, 0.5f);

        var tan = MathF.Tan(angle * EulerAngles.Deg2Rad);
        // The capsule's lower sphere keeps its centre Radius + Offset from the slope, measured at
        // right angles. Measured straight up that distance is divided by the cosine, and the feet
        // lie Radius below the centre. At 25 degrees the cosine is about 0.906, so the feet hover
        // slightly higher above the slope than the 0.02 they keep on the flat.
        var restOnSlope = (Radius + Offset) / MathF.Cos(angle * EulerAngles.Deg2Rad) - Radius;
        walker.MovementInput = Vector3.UnitZ;
        // Counts on through both loops, so the step pattern continues over the turn, and the
        // limits of 2000 and 4000 frames make a stuck walker fail instead of looping forever.
        var frame = 0;
        var lastY = walker.Transform.Position.Y;
        while (walker.Transform.Position.Z < foot + 10f)
        {
            engine.Frame(steps[frame++ % steps.Length]);
            var p = walker.Transform.Position;
            Assert.True(walker.IsGrounded, $"left the ground going up at z {p.Z}");
            // Holds on the flat stretch and across the foot too, so height may stay level but not
            // drop by more than rounding.
            Assert.True(p.Y >= lastY - 1e-4f, $"dipped going up at z {p.Z}");
            lastY = p.Y;
            // Close to the foot the round capsule can touch floor and ramp together, so its height
            // follows the slope's line only from some way up. At z = 10, for example, the feet are
            // expected at 5 * 0.466 = 2.33 plus the resting gap.
            if (p.Z > foot + 1.5f)
            {
                Assert.Same(ramp, walker.GroundCollider);
                Assert.True(Vector3.Dot(up, walker.GroundNormal) > 0.9999f);
                Assert.Equal((p.Z - foot) * tan + restOnSlope, p.Y, 0.02f);
            }
            Assert.True(frame < 2000);
        }

        walker.MovementInput = -Vector3.UnitZ;
        while (walker.Transform.Position.Z > 0f)
        {
            engine.Frame(steps[frame++ % steps.Length]);
            var p = walker.Transform.Position;
            Assert.True(walker.IsGrounded, $"left the ground going down at z {p.Z}");
            // Until the turn is made it still climbs; from then on it must only descend.
            Assert.True(walker.Velocity.Z > 0f || p.Y <= lastY + 1e-4f, $"bumped going down at z {p.Z}");
            // The first descending frame is compared with the last climbing one, since lastY is
            // carried over from the loop above.
            lastY = p.Y;
            Assert.True(frame < 4000);
        }
        // Back at z = 0 the walker is on the level floor again, where the gap is the plain offset
        // without the slope's correction.
        Assert.Equal(Offset, walker.Transform.Position.Y, 0.005f);
    }

    [Fact]
    public void StepsFromTheFloorOntoARoadThatGrowsUnderIt()
    {
        using var engine = new Engine();
        Box(engine, "floor", new Vector3(0f, -0.5f, -5f), new Vector3(10f, 1f, 20f)); // z from -15 to 5
        var road = Box(engine, "road", new Vector3(0f, -0.5f, 6f), new Vector3(2f, 1f, 2f)); // z from 5 to 7
        var walker = Walker(engine, new Vector3(0f, 0.5f, 0f));
        Run(engine, 0.5f);
        // The height it settled at on the floor serves as the reference for the road too, as both
        // tops lie at y = 0.
        var rest = walker.Transform.Position.Y;

        walker.MovementInput = Vector3.UnitZ;
        WalkUntil(engine, walker, 6f, () => AssertResting(walker, rest));
        walker.MovementInput = Vector3.Zero;
        for (var length = 2f; length < 12f; length += 0.25f)
        {
            road.Size = new Vector3(2f, 1f, length);
            // Moving the centre by half the added length keeps the near edge at z = 5 while the
            // far edge advances. At length 4 the centre shifts by 1 to z = 7, and the box spans 5
            // to 9. The last length is 11.75, so the road ends at 16.75, beyond the walk to 15.
            road.Center = new Vector3(0f, 0f, (length - 2f) * 0.5f);
            engine.Frame(1f / 60f);
            // Checked after every resize, while the walker stands on the very collider whose shape
            // has just changed.
            AssertResting(walker, rest);
        }
        walker.MovementInput = Vector3.UnitZ;
        WalkUntil(engine, walker, 15f, () =>
        {
            AssertResting(walker, rest);
            Assert.Same(road, walker.GroundCollider);
        });
    }

    // Frame by frame until the walker passes z, checking each frame; a walker that stops short fails, never hangs.
    private static void WalkUntil(Engine engine, Walker walker, float z, Action check)
    {
        for (var frame = 0; walker.Transform.Position.Z < z; frame++)
        {
            // The limit is a minute of simulated time at 60 frames per second.
            Assert.True(frame < 60 * 60, $"stopped at z {walker.Transform.Position.Z}, short of {z}");
            engine.Frame(1f / 60f);
            check();
        }
    }

    private static void AssertResting(Walker walker, float rest)
    {
        Assert.True(walker.IsGrounded, $"left the ground at z {walker.Transform.Position.Z}");
        // Much tighter than the offset of 0.02, so even a small bump at the seam between floor and
        // road fails.
        Assert.Equal(rest, walker.Transform.Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWallStopsItOnlyOnALayerItCollidesWith(bool collides)
    {
        using var engine = new Engine();
        Floor(engine);
        Box(engine, "wall", new Vector3(0f, 1.5f, 5.5f), new Vector3(10f, 3f, 1f), layer: 10); // face at z = 5
        var walker = Walker(engine, Vector3.Zero, layer: 9);
        // Set when wall and walker are already in the world, so the rule has to apply to existing
        // colliders.
        engine.Physics.SetLayerCollision(9, 10, collides);
        walker.MovementInput = Vector3.UnitZ;

        Run(engine, 3f);

        var z = walker.Transform.Position.Z;
        if (collides)
        {
            Assert.Equal(5f - Radius - Offset, z, 0.01f);
            Assert.True(MathF.Abs(walker.Velocity.Z) < 1e-3f);
            Assert.True(walker.IsGrounded);
        }
        else
        {
            // The wall ends at z = 6, so passing 10 means the walker went right through and was
            // not merely pushed into it.
            Assert.True(z > 10f, $"stopped at z {z}");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AWallTurnedIntoATriggerOrBackStopsItOnlyWhileSolid(bool startsAsTrigger, bool endsAsTrigger)
    {
        using var engine = new Engine();
        Floor(engine);
        var wall = Box(engine, "wall", new Vector3(0f, 1.5f, 5.5f), new Vector3(10f, 3f, 1f)); // face at z = 5
        wall.IsTrigger = startsAsTrigger;
        var walker = Walker(engine, Vector3.Zero);
        Run(engine, 0.1f);
        // Flipped while in the world, and flipped back and forth once more on the way.
        wall.IsTrigger = !endsAsTrigger;
        // With equal start and end flags, the first assignment flips the wall and this one
        // restores it. With different flags the first repeats the present value and this one makes
        // the only change.
        wall.IsTrigger = endsAsTrigger;
        walker.MovementInput = Vector3.UnitZ;

        Run(engine, 3f);

        var z = walker.Transform.Position.Z;
        if (endsAsTrigger)
        {
            Assert.True(z > 10f, $"stopped at z {z}");
        }
        else
        {
            Assert.Equal(5f - Radius - Offset, z, 0.01f);
        }
    }

    [Theory]
    [InlineData(true, true, 3f, 8f, -2f)]
    [InlineData(false, false, 9f, 8f, -2f)]
    [InlineData(true, false, 9f, 8f, -2f)]
    public void ALaunchSetsTheVelocityAsTheFlagsSayAndLeavesTheGround(bool overrideVertical, bool overrideLateral, float vx, float vy, float vz)
    {
        using var engine = new Engine();
        Floor(engine);
        var walker = Walker(engine, Vector3.Zero);
        Run(engine, 0.2f);
        // Gives the launch a sideways speed to replace or add to. With (3, 8, -2), overriding
        // lateral yields x = 3, and adding yields 6 + 3 = 9; z is -2 both ways, as it starts at 0.
        // The vertical speed also starts at 0, so y becomes 8 with either vertical flag.
        walker.Velocity = new Vector3(6f, 0f, 0f);

        walker.LaunchCharacter(new Vector3(3f, 8f, -2f), overrideVertical, overrideLateral);

        Assert.Equal(new Vector3(vx, vy, vz), walker.Velocity);
        Assert.False(walker.IsGrounded);
        Assert.Null(walker.GroundCollider);
        var y = walker.Transform.Position.Y;
        engine.Frame(1f / 60f);
        // One frame later the walker is still close to the floor, and it must not be caught and
        // put back on it while rising.
        Assert.False(walker.IsGrounded);
        Assert.True(walker.Transform.Position.Y > y);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void AfterALongFallItLandsOnTheFloorItIsPlacedAbove(float dt)
    {
        using var engine = new Engine();
        Floor(engine, thickness: 0.1f, sizeXz: 10f);
        // Far outside the floor, which is only 10 units wide, so nothing stops the fall.
        var walker = Walker(engine, new Vector3(500f, 0f, 0f));
        Run(engine, 30f, dt);
        // At 250 units per second a frame of 1/20 s covers 12.5 units and one of 1/60 s over 4,
        // while the floor is 0.1 thick and will be 3 below. Checking only the end position of a
        // frame would miss it.
        Assert.True(walker.Velocity.Y < -250f);

        walker.SetPosition(new Vector3(0f, 3f, 0f));
        // From rest, half a second of falling covers only about 1.2 units, so reaching the floor 3
        // below in this time depends on the speed being kept through SetPosition.
        Run(engine, 0.5f, dt);

        Assert.True(walker.IsGrounded);
        Assert.InRange(walker.Transform.Position.Y, 0f, 2f * Offset);
    }

    [Fact]
    public void JumpRisesOncePerPressAndHoldingExtendsIt()
    {
        // Plays one jump with the button down for the given number of seconds and returns the
        // greatest height of the feet. Three seconds leave time to land again.
        static float Apex(float hold)
        {
            using var engine = new Engine();
            Floor(engine);
            var walker = Walker(engine, Vector3.Zero);
            walker.JumpMaxHoldTime = 0.2f;
            Run(engine, 0.2f);
            walker.JumpInputPressed = true;
            var apex = 0f;
            for (var t = 0f; t < 3f; t += 1f / 60f)
            {
                walker.JumpInputPressed = t < hold;
                engine.Frame(1f / 60f);
                apex = MathF.Max(apex, walker.Transform.Position.Y);
            }
            // In the held run the button stays down after the landing, so standing here shows that
            // one long press does not start another jump.
            Assert.True(walker.IsGrounded);
            return apex;
        }

        // 0.01 s is shorter than a frame, so the button is down for the first frame only.
        var tap = Apex(0.01f);
        var held = Apex(3f);
        // Height of a throw at 6.5 units per second against gravity: 42.25 / 19.62, about 2.15.
        // The tolerance covers the resting gap and the error of stepping by frames.
        Assert.Equal(6.5f * 6.5f / (2f * 9.81f), tap, 0.15f);
        Assert.True(held > tap + 1f, $"held {held}, tap {tap}");
    }

    [Fact]
    public void ItTurnsTowardsTheMovementDirectionAtItsRotationRate()
    {
        using var engine = new Engine();
        Floor(engine);
        var walker = Walker(engine, Vector3.Zero);
        walker.RotationRate = 90f;
        walker.MovementInput = new Vector3(3f, 0f, 0f); // clamped to length 1

        Run(engine, 0.5f);
        // Half a second at 90 degrees per second gives 45; the tolerance of 1.5 is the turn made
        // in one frame of 1/60 s.
        Assert.Equal(45f, walker.Transform.EulerAngles.Y, 1.5f);
        Run(engine, 1f);
        // The extra second would allow 90 degrees more, but the turn has to end at the heading of
        // +x, which is a yaw of 90.
        Assert.Equal(90f, walker.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(walker.MaxWalkSpeed, walker.Velocity.Length(), 0.01f);
    }
}
