using System.Numerics;
using System.Runtime.InteropServices;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// The poses of the last two game steps, so a frame drawn between steps shows every moving renderer, and the camera,
/// part of the way from the one to the other: motion stays smooth at any refresh rate while the game steps 60 times a
/// second. What stands still is drawn as it is; what came into being in the last step has no earlier pose and is
/// drawn where it is.
/// </summary>
public sealed class StepPoses
{
    // Renderers not seen for this many steps are forgotten.
    private const int ForgetAfterSteps = 600;

    private readonly Dictionary<MeshRenderer, RendererPose> _renderers = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();
    private Camera? _camera;
    private Vector3 _cameraFrom;
    private Vector3 _cameraTo;
    private Quaternion _cameraTurnFrom;
    private Quaternion _cameraTurnTo;
    private long _step;

    /// <summary>Keeps the poses of the step just run.</summary>
    public void Capture(Engine engine)
    {
        _step++;
        var renderers = engine.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var world = renderer.Transform.LocalToWorldMatrix;
            ref var pose = ref CollectionsMarshal.GetValueRefOrAddDefault(_renderers, renderer, out var known);
            pose.Previous = known && pose.Step == _step - 1 ? pose.Current : world;
            pose.Current = world;
            pose.Step = _step;
        }
        var camera = engine.Scenes.MainCamera;
        if (camera != null)
        {
            var moved = camera == _camera;
            _camera = camera;
            _cameraFrom = moved ? _cameraTo : camera.Transform.Position;
            _cameraTurnFrom = moved ? _cameraTurnTo : camera.Transform.Rotation;
            _cameraTo = camera.Transform.Position;
            _cameraTurnTo = camera.Transform.Rotation;
        }
        if (_step % ForgetAfterSteps == 0)
        {
            Forget();
        }
    }

    /// <summary>The world matrix to draw <paramref name="renderer"/> with, <paramref name="alpha"/> of the way from the last step but one to the last.</summary>
    public Matrix4x4 World(MeshRenderer renderer, float alpha)
    {
        if (alpha >= 1f || !_renderers.TryGetValue(renderer, out var pose) || pose.Step != _step)
        {
            return renderer.Transform.LocalToWorldMatrix;
        }
        // Within one step a turn is a few degrees: blending the matrices term by term is as good as turning them.
        return pose.Previous == pose.Current ? pose.Current : Matrix4x4.Lerp(pose.Previous, pose.Current, alpha);
    }

    /// <summary>Where the main camera is drawn from, <paramref name="alpha"/> of the way between the last two steps.</summary>
    public (Vector3 Position, Quaternion Rotation) CameraPose(Camera camera, float alpha)
    {
        if (camera != _camera || alpha >= 1f)
        {
            return (camera.Transform.Position, camera.Transform.Rotation);
        }
        return (Vector3.Lerp(_cameraFrom, _cameraTo, alpha), Quaternion.Slerp(_cameraTurnFrom, _cameraTurnTo, alpha));
    }

    private void Forget()
    {
        foreach (var (renderer, pose) in _renderers)
        {
            if (_step - pose.Step > ForgetAfterSteps)
            {
                _gone.Add(renderer);
            }
        }
        for (var i = 0; i < _gone.Count; i++)
        {
            _renderers.Remove(_gone[i]);
        }
        _gone.Clear();
    }

    private struct RendererPose
    {
        public Matrix4x4 Previous;
        public Matrix4x4 Current;
        public long Step;
    }
}
