/*
 * Checks the poses that StepPoses gives for a frame drawn between two steps. Each Capture records
 * the scene as it stands, and World and CameraPose blend the last two captures by a fraction,
 * where 1 is the latest.
 */
using System.Numerics;
using Pontera.Desktop.Rendering;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Tests.Desktop.Rendering;

/// <summary>A frame drawn between two steps shows what moves part of the way, and what stands or just appeared as it is.</summary>
public sealed class StepPosesTests : IDisposable
{
    private readonly Engine _engine = new();
    private readonly StepPoses _poses = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AMovingRendererAndTheCameraAreDrawnBetweenTheirLastTwoSteps()
    {
        var moving = new SceneObject(_engine, "Racer").AddComponent<MeshRenderer>();
        var standing = new SceneObject(_engine, "Tile").AddComponent<MeshRenderer>();
        var camera = new SceneObject(_engine, "Camera").AddComponent<Camera>();
        standing.Transform.Position = new Vector3(5f, 0f, 5f);
        _poses.Capture(_engine);
        moving.Transform.Position = new Vector3(0f, 0f, 1f);
        camera.Transform.Position = new Vector3(0f, 10f, 2f);
        _poses.Capture(_engine);
        // Nothing moved since the last capture, so the camera's final two poses are equal and it
        // must be drawn at rest.
        _poses.Capture(_engine);
        moving.Transform.Position = new Vector3(0f, 0f, 3f);
        var appeared = new SceneObject(_engine, "New").AddComponent<MeshRenderer>();
        appeared.Transform.Position = new Vector3(3f, 0f, 0f);
        _poses.Capture(_engine);

        // The racer was captured at z = 0, 1, 1 and 3; halfway between the last two is 2.
        Assert.Equal(new Vector3(0f, 0f, 2f), _poses.World(moving, 0.5f).Translation);
        Assert.Equal(new Vector3(0f, 0f, 3f), _poses.World(moving, 1f).Translation);
        Assert.Equal(standing.Transform.LocalToWorldMatrix, _poses.World(standing, 0.5f));
        // Captured only once, it has no earlier pose to blend from; a blend from the origin would
        // give x = 0.75 here.
        Assert.Equal(new Vector3(3f, 0f, 0f), _poses.World(appeared, 0.25f).Translation);
        Assert.Equal(new Vector3(0f, 10f, 2f), _poses.CameraPose(camera, 0.5f).Position);
    }
}
