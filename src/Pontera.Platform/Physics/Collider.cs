using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Physics;

/// <summary>
/// A shape on a scene object that takes part in physics while it is live (enabled, on an active object).
/// Solid colliders stop walkers; triggers only report contacts to <see cref="ITriggerListener"/> components.
/// The layer is the object's <see cref="SceneObject.Layer"/>. Shapes follow the object's world pose; scale is
/// honoured for unrotated or uniformly scaled hierarchies.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isMovingBody;
    private bool _isTrigger;

    // The world's number for a collider in it (lower numbers were filed first among those present); -1 outside it.
    internal int ProxyId = -1;
    // Slot in the grid of its kind, solid or trigger.
    internal int GridId = -1;
    internal int FittedTransformVersion = int.MinValue;
    internal bool ShapeDirty = true;
    internal WorldShape Shape;
    internal Aabb Bounds;
    internal int MoverStamp;
    private Transform? _transform;

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            Guard.Finite(value, nameof(value));
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>A trigger does not block walkers; it reports enter and exit when a moving body touches it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            if (ProxyId >= 0)
            {
                Engine.Physics.TriggerChanged(this);
            }
        }
    }

    /// <summary>
    /// Marks a collider that scripts move about, so that it reports trigger contacts as walkers do.
    /// A walker's own collider counts as a moving body without this flag.
    /// </summary>
    public bool IsMovingBody
    {
        get => _isMovingBody;
        set
        {
            if (_isMovingBody == value)
            {
                return;
            }
            _isMovingBody = value;
            if (ProxyId >= 0)
            {
                Engine.Physics.MovingBodyChanged(this);
            }
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>Whether the collider is currently known to the physics world.</summary>
    public bool IsInWorld => ProxyId >= 0;

    // Syncs and walkers ask this often, so the transform is kept at hand rather than looked up.
    internal bool NeedsRefit => ShapeDirty || (_transform ??= Transform).Version != FittedTransformVersion;

    internal void Refit()
    {
        var transform = _transform ??= Transform;
        Shape = ComputeShape(transform.LocalToWorldMatrix);
        Bounds = Shape.Bounds;
        FittedTransformVersion = transform.Version;
        ShapeDirty = false;
    }

    /// <summary>The shape in world space for an object with this local-to-world matrix (row-vector form).</summary>
    internal abstract WorldShape ComputeShape(in Matrix4x4 localToWorld);

    protected void MarkShapeChanged()
    {
        ShapeDirty = true;
        if (ProxyId >= 0)
        {
            Engine.Physics.ShapeChanged(this);
        }
    }

    protected sealed override void OnEnable() => Engine.Physics.Add(this);

    protected sealed override void OnDisable() => Engine.Physics.Remove(this);

    /// <summary>Unit direction and length of one of the matrix's basis rows (axis 0 = x, 1 = y, 2 = z).</summary>
    internal static Vector3 Axis(in Matrix4x4 m, int axis, out float scale)
    {
        var row = axis switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M21, m.M22, m.M23),
            _ => new Vector3(m.M31, m.M32, m.M33),
        };
        scale = row.Length();
        if (scale < 1e-9f)
        {
            scale = 0f;
            return axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        }
        return row / scale;
    }
}
