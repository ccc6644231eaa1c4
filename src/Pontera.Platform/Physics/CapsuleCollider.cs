using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>
/// A capsule collider standing along the object's local y axis: <see cref="Height"/> is the full length from tip
/// to tip. A height below twice the radius makes it a sphere (so the two may be set in either order).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the object's local units; must be above zero.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            Guard.Positive(value, nameof(value));
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Length from tip to tip in the object's local units; must be above zero.</summary>
    public float Height
    {
        get => _height;
        set
        {
            Guard.Positive(value, nameof(value));
            _height = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld)
    {
        Axis(localToWorld, 0, out var sx);
        var up = Axis(localToWorld, 1, out var sy);
        Axis(localToWorld, 2, out var sz);
        var radius = _radius * MathF.Max(sx, sz);
        var half = MathF.Max(0f, _height * 0.5f * sy - radius);
        var center = Vector3.Transform(Center, localToWorld);
        return WorldShape.Capsule(center - up * half, center + up * half, radius);
    }
}
