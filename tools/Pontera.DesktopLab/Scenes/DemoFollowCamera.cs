using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Platform.Timing;

namespace Pontera.Tools.DesktopLab.Scenes;

/// <summary>Keeps the camera at a fixed offset behind and above its target, smoothed, after everything has moved.</summary>
internal sealed class DemoFollowCamera : IFrameStep
{
    private readonly Transform _camera;
    private readonly Transform _target;
    private readonly Vector3 _offset;
    private Vector3 _velocity;

    public DemoFollowCamera(Transform camera, Transform target, Vector3 offset)
    {
        _camera = camera;
        _target = target;
        _offset = offset;
        _camera.Position = target.Position + offset;
    }

    public void Step(float deltaTime, float realDeltaTime)
    {
        var goal = _target.Position + _offset;
        _camera.Position = SmoothDamp.Step(_camera.Position, goal, ref _velocity, 0.15f, deltaTime);
    }
}
