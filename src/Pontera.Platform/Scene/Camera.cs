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

    /// <summary>
    /// Where a world point lands on a screen of <paramref name="screenSize"/> pixels (origin bottom left, y up), as
    /// this camera sees it from its object's pose; none when the point lies behind the near plane. A point off the
    /// picture still gets a position, outside 0 … size.
    /// </summary>
    public Vector2? WorldToScreen(Vector3 point, Vector2 screenSize)
    {
        var transform = SceneObject.Transform;
        var rotation = transform.Rotation;
        var offset = point - transform.Position;
        // The frame is left-handed: right, up and forward are the camera's own x, y and z.
        var ahead = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitZ, rotation));
        if (ahead <= NearClip || screenSize.Y <= 0f)
        {
            return null;
        }
        var right = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitX, rotation));
        var up = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitY, rotation));
        var halfHeight = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var aspect = screenSize.X / screenSize.Y;
        var x = right / (ahead * halfHeight * aspect);
        var y = up / (ahead * halfHeight);
        return new Vector2((x + 1f) * 0.5f * screenSize.X, (y + 1f) * 0.5f * screenSize.Y);
    }

    protected override void OnEnable() => Engine.Scenes.AddCamera(this);
    protected override void OnDisable() => Engine.Scenes.RemoveCamera(this);
}
