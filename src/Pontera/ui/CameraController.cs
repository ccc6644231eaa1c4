using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Platform.Timing;

namespace Pontera;

/// <summary>
/// Keeps the main camera at a fixed world offset from its target, gliding there on a critically damped spring
/// after every other update of the frame. Without a target the camera stands still. Given its angles as well, it
/// frames the follow for the window's shape (<see cref="CameraFraming"/>): a portrait window sees the given pose.
/// </summary>
public class CameraController : Behaviour, IFrameStep
{
    private const float SmoothTime = 0.1f;

    private Transform? _targetTransform;
    private Vector3 _followDistanceToTarget = Vector3.Zero;
    private Vector3 _followVelocity = Vector3.Zero;
    private Vector3? _followEulerAngles;
    private Camera? _camera;

    // The last framing, kept while the window's shape and the pose it was made from stay the same.
    private (Vector3 Offset, Vector3 EulerAngles, float FieldOfView, float Aspect) _framedFrom;
    private Vector3 _framedOffset;

    /// <summary>Per world axis: the camera's coordinate on that axis is never changed by following.</summary>
    public bool FixedX { get; set; }
    public bool FixedY { get; set; }
    public bool FixedZ { get; set; }

    /// <summary>Setting it neither moves the camera nor resets the spring, so a new target is glided to.</summary>
    public Transform? targetTransform
    {
        get => _targetTransform;
        set => _targetTransform = value;
    }

    public Vector3 followDistanceToTarget
    {
        get => _followDistanceToTarget;
        set => _followDistanceToTarget = value;
    }

    /// <summary>
    /// The camera's world angles for a portrait window; setting them turns the camera to them at once. While set, a
    /// window wider than tall brings the camera closer and flatter (<see cref="CameraFraming"/>); none: the offset
    /// is followed as it is and the camera is never turned.
    /// </summary>
    public Vector3? followEulerAngles
    {
        get => _followEulerAngles;
        set
        {
            _followEulerAngles = value;
            _framedFrom = default;
            if (value is { } angles)
            {
                Transform.EulerAngles = angles;
            }
        }
    }

    protected override void OnEnable()
    {
        _camera = SceneObject.GetComponent<Camera>();
        Engine.Register(FramePhase.LateUpdate, this);
    }

    protected override void OnDisable() => Engine.Unregister(FramePhase.LateUpdate, this);

    void IFrameStep.Step(float deltaTime, float realDeltaTime)
    {
        if (_targetTransform != null)
        {
            SyncPosition();
        }
    }

    /// <summary>One smoothing step towards target + offset.</summary>
    public void SyncPosition()
    {
        if (_targetTransform == null)
        {
            return;
        }
        var desired = _targetTransform.Position + FramedOffset();
        var current = Transform.Position;
        var next = SmoothDamp.Step(current, desired, ref _followVelocity, SmoothTime, Engine.Time.DeltaTime);
        Transform.Position = new Vector3(FixedX ? current.X : next.X, FixedY ? current.Y : next.Y, FixedZ ? current.Z : next.Z);
    }

    /// <summary>The offset to follow at, the camera turned to match when the window's shape asks for another framing.</summary>
    private Vector3 FramedOffset()
    {
        if (_followEulerAngles is not { } angles || _camera == null)
        {
            return _followDistanceToTarget;
        }
        var screen = Engine.UI.ScreenSize;
        var from = (_followDistanceToTarget, angles, _camera.FieldOfView, screen.Y > 0f ? screen.X / screen.Y : 0f);
        if (from != _framedFrom)
        {
            var (offset, framedAngles) = CameraFraming.For(from.Item1, from.Item2, from.Item3, from.Item4);
            _framedFrom = from;
            _framedOffset = offset;
            Transform.EulerAngles = framedAngles;
        }
        return _framedOffset;
    }
}
