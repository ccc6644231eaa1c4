using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>A sphere collider; under a non-uniform scale it takes the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld)
    {
        Axis(localToWorld, 0, out var sx);
        Axis(localToWorld, 1, out var sy);
        Axis(localToWorld, 2, out var sz);
        var center = Vector3.Transform(Center, localToWorld);
        return WorldShape.Capsule(center, center, _radius * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
