using System.Numerics;

namespace Pontera;

/// <summary>Placement of an entity: world pose, or local pose under its parent for racer parts and tiles.</summary>
public class BaseInfo
{
    public Vector3 Position = Vector3.Zero;
    public Vector3 EulerAngle = Vector3.Zero;

    /// <summary>Carried in the records; no entity applies it.</summary>
    public Vector3 LocalScale = Vector3.One;
}
