/*
 * Checks how the authored camera pose is adapted to the window's shape, first through
 * CameraFraming.For alone and then through CameraController in a running engine. The wide-window
 * test projects points of the course through two cameras, one with the adapted pose and one with
 * the authored pose in a square window, and compares where they land. The controller tests change
 * the engine's screen size and let the camera settle before reading its pose. All share one
 * offset, angle set, field of view and target.
 */
using System.Numerics;
using Pontera;
using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Game.UI;

/// <summary>The follow camera in windows of every shape, with the game's own camera row and field of view.</summary>
public sealed class CameraFramingTests
{
    private static readonly Vector3 Offset = new(0f, 17f, -13f);
    private static readonly Vector3 Angles = new(52f, 0f, 0f);
    private const float FieldOfView = 55f;

    private static readonly Vector3 Target = new(4f, 0f, 20f);

    /// <summary>
    /// Besides portrait and square windows, this covers ratios from degenerate sizes: a height of
    /// zero gives infinity, or NaN when the width is zero too. The authored pose must come back
    /// unchanged, hence the exact comparison.
    /// </summary>
    [Theory]
    [InlineData(9f / 16f)]
    [InlineData(3f / 4f)]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AWindowAtMostAsWideAsTallKeepsTheAuthoredPose(float aspect)
    {
        Assert.Equal((Offset, Angles), CameraFraming.For(Offset, Angles, FieldOfView, aspect));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void AWideWindowFillsItsWidthWithTheCourseKeepsTheRacerInTheMiddleAndSeesAsFarAhead(int width, int height)
    {
        using var engine = new Engine();
        var screen = new Vector2(width, height);
        var (offset, angles) = CameraFraming.For(Offset, Angles, FieldOfView, screen.X / screen.Y);
        var camera = CameraAt(engine, Target + offset, angles);
        var square = CameraAt(engine, Target + Offset, Angles);

        // A smaller X angle looks less steeply down, and a shorter offset brings the camera
        // closer.
        Assert.True(angles.X < Angles.X && offset.Length() < Offset.Length(), $"the wide framing {offset} {angles} is not closer and flatter");
        Assert.Equal(Angles.Y, angles.Y);

        var racer = camera.WorldToScreen(Target, screen)!.Value;
        Assert.Equal(width / 2f, racer.X, 0.5f);
        Assert.InRange(racer.Y / height, 0.45f, 0.55f);

        // The picture's width at the racer is the square window's: its edges show the same points of the course.
        var squareSize = new Vector2(height, height);
        // Half the width seen at the racer's distance in a square window: 21.40 · tan(27.5°),
        // about 11.1 units. Dividing by 360 instead of 180 halves the angle while converting it to
        // radians.
        var halfWidth = Offset.Length() * MathF.Tan(FieldOfView * MathF.PI / 360f);
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = Target + new Vector3(side * halfWidth, 0f, 0f);
            // Each position is taken as a fraction of its own picture's width, which is what makes
            // windows of different sizes comparable.
            Assert.Equal(square.WorldToScreen(edge, squareSize)!.Value.X / height, camera.WorldToScreen(edge, screen)!.Value.X / width, 0.03f);
        }

        // The top edge meets the course where the authored pose's does: the islands ahead stay in view.
        var reach = CameraFraming.Reach(Offset.Length(), MathF.Atan2(17f, 13f) * 180f / MathF.PI, Angles.X - FieldOfView / 2f);
        Assert.InRange(reach, 20f, 30f);
        // Screen Y grows upwards, so 1 is the top edge.
        Assert.Equal(1f, camera.WorldToScreen(Target + new Vector3(0f, 0f, reach), screen)!.Value.Y / height, 0.01f);
    }

    [Fact]
    public void ASlightlyWideWindowIsFramedAlmostAsASquareOne()
    {
        var (offset, angles) = CameraFraming.For(Offset, Angles, FieldOfView, 1.001f);

        // The wide framing must grow out of the authored pose without a jump, so a ratio just
        // above 1 may change it only slightly.
        Assert.True(Vector3.Distance(offset, Offset) < 0.05f && MathF.Abs(angles.X - Angles.X) < 0.1f, $"{offset} {angles}");
    }

    [Fact]
    public void TheFollowReframesWhenTheWindowChangesShapeAndKeepsTheAuthoredPoseInPortrait()
    {
        using var engine = new Engine();
        var rig = new SceneObject(engine, "Main Camera");
        rig.AddComponent<Camera>().FieldOfView = FieldOfView;
        var controller = rig.AddComponent<CameraController>();
        var target = new SceneObject(engine, "Racer").Transform;
        target.Position = Target;
        controller.targetTransform = target;
        controller.followDistanceToTarget = Offset;
        controller.followEulerAngles = Angles;

        engine.UI.ScreenSize = new Vector2(1280f, 720f);
        Settle(engine);
        var wide = CameraFraming.For(Offset, Angles, FieldOfView, 1280f / 720f);
        Assert.True(Vector3.Distance(Target + wide.Offset, rig.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(wide.EulerAngles, rig.Transform.EulerAngles) < 1e-3f);

        // The same controller now gets a portrait window and must return to the authored pose, not
        // keep the wide one.
        engine.UI.ScreenSize = new Vector2(540f, 960f);
        Settle(engine);
        Assert.True(Vector3.Distance(Target + Offset, rig.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(Angles, rig.Transform.EulerAngles) < 1e-3f);
    }

    [Fact]
    public void WithoutAnglesTheFollowNeverTurnsTheCamera()
    {
        using var engine = new Engine();
        var rig = new SceneObject(engine, "Main Camera");
        rig.AddComponent<Camera>();
        rig.Transform.EulerAngles = new Vector3(30f, 10f, 0f);
        var controller = rig.AddComponent<CameraController>();
        controller.targetTransform = new SceneObject(engine, "Racer").Transform;
        controller.followDistanceToTarget = Offset;

        engine.UI.ScreenSize = new Vector2(1920f, 1080f);
        Settle(engine);

        // The target stands at the origin, so the camera's position is the offset itself. It stays
        // the authored offset although the window is wide: without follow angles the pose is not
        // reframed.
        Assert.True(Vector3.Distance(Offset, rig.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(30f, 10f, 0f), rig.Transform.EulerAngles) < 1e-3f);
    }

    /// <summary>
    /// Places a camera directly in a pose, without a controller or any damping, so that projections
    /// can be checked at once. It is not marked as main, since two of these share one engine.
    /// </summary>
    private static Camera CameraAt(Engine engine, Vector3 position, Vector3 angles)
    {
        var rig = new SceneObject(engine, "Camera");
        rig.Transform.Position = position;
        rig.Transform.EulerAngles = angles;
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.IsMain = false;
        return camera;
    }

    private static void Settle(Engine engine)
    {
        // Two seconds at 60 frames per second leave the damped follow within the 0.001 that the
        // callers allow.
        for (var i = 0; i < 120; i++)
        {
            engine.Frame(1f / 60f);
        }
    }
}
