using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>An oriented box collider: <see cref="Size"/> is the full edge length along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local frame; each must be above zero. Changing it at run time refits the box.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            Guard.Positive(value, nameof(value));
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld)
    {
        var x = Axis(localToWorld, 0, out var sx);
        var y = Axis(localToWorld, 1, out var sy);
        var z = Axis(localToWorld, 2, out var sz);
        var center = Vector3.Transform(Center, localToWorld);
        return WorldShape.Box(center, x, y, z, _size * 0.5f * new Vector3(sx, sy, sz));
    }
}
