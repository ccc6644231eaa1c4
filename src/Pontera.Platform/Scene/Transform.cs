using System.Numerics;

namespace Pontera.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list of its children.
/// World values are computed on demand and cached until this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    private bool _worldDirty = true;
    // The world rotation is also kept apart from the matrix: reading it (a walker's facing) builds no matrix.
    private bool _rotationDirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    // Live colliders on this transform and below it; only such subtrees are reported to physics when they move.
    private int _collidersBelow;
    private int _ownColliders;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;

    /// <summary>Grows every time this transform's world pose may have changed; physics compares it to refit bounds.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a live collider sits on this transform or below it.</summary>
    internal bool HasCollidersBelow => _collidersBelow > 0;

    /// <summary>Whether colliders in the physics world sit on this transform's own object.</summary>
    internal bool HasOwnColliders => _ownColliders > 0;

    /// <summary>Set while physics holds this transform in its list of moved ones, so it is listed once.</summary>
    internal bool IsListedAsMoved { get; set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Pontera.Platform.Scene.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Pontera.Platform.Scene.EulerAngles.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    // ---- world pose ----

    // A root's world pose is its local one: reading it builds no matrix.
    public Vector3 Position
    {
        get
        {
            if (_parent == null)
            {
                return _localPosition;
            }
            EnsureWorld();
            return _localToWorld.Translation;
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent == null)
            {
                return _localRotation;
            }
            if (_rotationDirty)
            {
                _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
                _rotationDirty = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Pontera.Platform.Scene.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Pontera.Platform.Scene.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale, exact for unrotated or uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent == null)
        {
            SetLocalPositionAndRotation(position, rotation);
            return;
        }
        SetLocalPositionAndRotation(_parent.InverseTransformPoint(position), Quaternion.Inverse(_parent.Rotation) * rotation);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix in row-vector form (System.Numerics convention: p' = p * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { EnsureWorld(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (_inverseDirty)
            {
                if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal))
                {
                    _worldToLocal = Matrix4x4.Identity;
                }
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    // ---- hierarchy ----

    /// <summary>
    /// Direct child by name, or a path of child names joined by '/'. None when nothing matches.
    /// </summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        var start = 0;
        while (start <= nameOrPath.Length)
        {
            var slash = nameOrPath.IndexOf('/', start);
            var end = slash < 0 ? nameOrPath.Length : slash;
            var segment = nameOrPath.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.IsNamed(segment))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return current;
    }

    /// <summary>
    /// Descendant by name: first among the direct children, then recursively inside each child in child order.
    /// </summary>
    public Transform? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.IsNamed(name))
            {
                return child;
            }
        }
        foreach (var child in _children)
        {
            var found = child.FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (none: to the root of its scene), as the last child.
    /// With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            if (parent != null)
            {
                SetAsLastSibling();
            }
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new ArgumentException($"'{parent.Name}' lies under '{Name}' and cannot become its parent.", nameof(parent));
        }
        var scene = SceneObject.Scene;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (_parent != null)
        {
            _parent.CountColliders(-_collidersBelow);
            RemoveChild(_parent._children, this);
        }
        else
        {
            SceneObject.RootScene?.RemoveRoot(SceneObject);
        }
        _parent = parent;
        if (parent != null)
        {
            if (parent._children.Count == parent._children.Capacity)
            {
                SceneObject.Engine.Scenes.ChildListGrowths++;
            }
            parent._children.Add(this);
            parent.CountColliders(_collidersBelow);
        }
        else
        {
            (scene ?? SceneObject.Engine.Scenes.ActiveScene).AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            MarkDirty();
            SetPositionAndRotation(worldPosition, worldRotation);
        }
        else
        {
            MarkDirty();
        }
        SceneObject.RefreshHierarchyActive();
        SceneObject.Engine.Scenes.NotifyHierarchyChanged(this);
    }

    public int GetSiblingIndex() => _parent == null ? SceneObject.RootScene?.IndexOfRoot(SceneObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            return;
        }
        var list = _parent._children;
        RemoveChild(list, this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // Children mostly leave from the end (the instances parked last are reused first), so the search starts there
    // and compares references only.
    private static void RemoveChild(List<Transform> children, Transform child)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(children[i], child))
            {
                children.RemoveAt(i);
                return;
            }
        }
    }

    internal void DetachFromGraph()
    {
        if (_parent != null)
        {
            _parent.CountColliders(-_collidersBelow);
            RemoveChild(_parent._children, this);
            _parent = null;
        }
        else
        {
            SceneObject.RootScene?.RemoveRoot(SceneObject);
        }
    }

    /// <summary>A collider on this object entered (1) or left (-1) the physics world.</summary>
    internal void CountOwnCollider(int delta)
    {
        _ownColliders += delta;
        CountColliders(delta);
    }

    /// <summary>Adds <paramref name="delta"/> live colliders to this transform's count and to every ancestor's.</summary>
    private void CountColliders(int delta)
    {
        if (delta == 0)
        {
            return;
        }
        for (var t = this; t != null; t = t._parent)
        {
            t._collidersBelow += delta;
        }
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Physics refits the colliders below this transform at its next sync, whatever the cached state.
        if (_collidersBelow > 0)
        {
            SceneObject.Engine.Physics.TransformMoved(this);
        }
        // Invariant: a wholly dirty transform has only wholly dirty descendants, so the walk stops at the first one.
        Version++;
        if (_worldDirty && _rotationDirty)
        {
            return;
        }
        _worldDirty = true;
        _rotationDirty = true;
        _inverseDirty = true;
        foreach (var child in _children)
        {
            child.MarkDirtyFromParent();
        }
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        if (_worldDirty && _rotationDirty)
        {
            return;
        }
        _worldDirty = true;
        _rotationDirty = true;
        _inverseDirty = true;
        foreach (var child in _children)
        {
            child.MarkDirtyFromParent();
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        // Scale, then rotation, then translation, written out: the rotation's rows scaled, the position below them.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X;
        local.M12 *= _localScale.X;
        local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y;
        local.M22 *= _localScale.Y;
        local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z;
        local.M32 *= _localScale.Z;
        local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            if (_rotationDirty)
            {
                _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            }
        }
        _rotationDirty = false;
        _worldDirty = false;
        _inverseDirty = true;
    }
}
