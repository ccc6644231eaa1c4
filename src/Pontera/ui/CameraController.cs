using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Platform.Timing;

namespace Pontera;

/// <summary>
/// Keeps the main camera at a fixed world offset from its target, gliding there on a critically damped spring
/// after every other update of the frame. Without a target the camera stands still.
/// </summary>
public class CameraController : Behaviour, IFrameStep
{
    private const float SmoothTime = 0.1f;

    private Transform? _targetTransform;
    private Vector3 _followDistanceToTarget = Vector3.Zero;
    private Vector3 _followVelocity = Vector3.Zero;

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

    protected override void OnEnable() => Engine.Register(FramePhase.LateUpdate, this);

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
        var desired = _targetTransform.Position + _followDistanceToTarget;
        var current = Transform.Position;
        var next = SmoothDamp.Step(current, desired, ref _followVelocity, SmoothTime, Engine.Time.DeltaTime);
        Transform.Position = new Vector3(FixedX ? current.X : next.X, FixedY ? current.Y : next.Y, FixedZ ? current.Z : next.Z);
    }
}
