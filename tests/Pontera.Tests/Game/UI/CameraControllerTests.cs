/*
 * Checks the follow camera's damped motion by stepping a bare Engine with chosen frame times. Rig
 * supplies a camera with a target and an offset, and the tests then vary the fixed axis, the
 * target or the frame length. They cover settling, gliding to a new target, the exact spring
 * numbers and the case without a target.
 */
using System.Numerics;
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.UI;

public class CameraControllerTests
{
    private static CameraController Rig(Engine engine)
    {
        var camera = new SceneObject(engine, "Main Camera").AddComponent<CameraController>();
        var target = new SceneObject(engine, "Target").Transform;
        target.Position = new Vector3(4f, 0f, 20f);
        camera.targetTransform = target;
        camera.followDistanceToTarget = new Vector3(0f, 17f, -13f);
        return camera;
    }

    [Fact]
    public void SettlesExactlyOnTargetPlusOffsetWithoutOscillating()
    {
        using var engine = new Engine();
        var camera = Rig(engine);
        // Target (4, 0, 20) plus offset (0, 17, -13).
        var desired = new Vector3(4f, 17f, 7f);
        var lastDistance = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            engine.Frame(1f / 60f);
            var distance = Vector3.Distance(camera.Transform.Position, desired);
            // The distance may never grow, which rules out overshooting; the 1e-5 only absorbs
            // float rounding.
            Assert.True(distance <= lastDistance + 1e-5f);
            lastDistance = distance;
        }
        Assert.True(lastDistance < 1e-3f);
    }

    [Fact]
    public void FixedAxisNeverMovesAndNewTargetIsGlidedTo()
    {
        using var engine = new Engine();
        var camera = Rig(engine);
        camera.FixedY = true;
        camera.Transform.Position = new Vector3(0f, 3f, 0f);
        for (var i = 0; i < 30; i++)
        {
            engine.Frame(1f / 60f);
            // Compared exactly, because a fixed axis must keep its value and not merely stay near
            // it.
            Assert.Equal(3f, camera.Transform.Position.Y);
        }

        var other = new SceneObject(engine, "Other").Transform;
        other.Position = new Vector3(-20f, 0f, 40f);
        var before = camera.Transform.Position;
        camera.targetTransform = other;
        engine.Frame(1f / 60f);
        var step = Vector3.Distance(before, camera.Transform.Position);
        // The new goal is more than 20 units away, so a step under 5 shows a glide rather than a
        // jump, and the lower bound shows that it has started.
        Assert.InRange(step, 1e-3f, 5f);
    }

    [Fact]
    public void EachFrameTakesOneStepOfTheSpringWithKnownNumbersAndAFixedAxisStillCarriesItsVelocity()
    {
        using var engine = new Engine();
        var camera = Rig(engine);
        camera.Transform.Position = Vector3.Zero;
        camera.FixedY = true;

        // Smoothing time 0.1 s: ω = 20, and a 0.05 s frame makes ω·dt = 1, so e = 1 / (1 + 1 + 0.48 + 0.235).
        // From rest the first step covers 2e of the way to (4, 17, 7) and leaves the velocity at 20e times the gap.
        engine.Frame(0.05f);
        // With e about 0.36832, x reaches 4 · (1 - 2e) = 1.0534 and z reaches 7 · (1 - 2e) =
        // 1.8435, while y is held at 0.
        AssertNear(new Vector3(1.053407f, 0f, 1.843462f), camera.Transform.Position);

        // The second step ends at 1 - 3e² of the way; y, held until now, starts with the velocity it built up
        // meanwhile and gets to (1 - e)² of its 17.
        camera.FixedY = false;
        engine.Frame(0.05f);
        // Here y = 17 · 0.63168² = 6.783. Starting from rest it would reach only 17 · (1 - 2e) =
        // 4.477, so this value proves that the velocity was kept.
        AssertNear(new Vector3(2.372048f, 6.783245f, 4.151084f), camera.Transform.Position);
    }

    [Fact]
    public void WithoutTargetTheCameraStandsStill()
    {
        using var engine = new Engine();
        var camera = Rig(engine);
        camera.targetTransform = null;
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        engine.Frame(1f / 60f);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
