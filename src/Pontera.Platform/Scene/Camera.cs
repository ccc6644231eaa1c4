using System.Numerics;

namespace Pontera.Platform.Scene;

/// <summary>A perspective camera; its pose is its object's world pose, looking along its forward axis.</summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (value is <= 0f or >= 180f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
            }
            _fieldOfView = value;
        }
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>
    /// World units the drawn view is displaced by, without moving the camera's object (a shake): whatever follows or
    /// reads the camera's pose is not disturbed by it.
    /// </summary>
    public Vector3 ViewOffset { get; set; }

    /// <summary>Marks the camera that the scene graph reports as main.</summary>
    public bool IsMain { get; set; } = true;

    protected override void OnEnable() => Engine.Scenes.AddCamera(this);
    protected override void OnDisable() => Engine.Scenes.RemoveCamera(this);
}
