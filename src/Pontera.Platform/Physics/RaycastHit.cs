using System.Numerics;

namespace Pontera.Platform.Physics;

/// <summary>Where a ray first met a collider: the point, the surface normal there, and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
