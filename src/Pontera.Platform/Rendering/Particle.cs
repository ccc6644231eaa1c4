using System.Numerics;

namespace Pontera.Platform.Rendering;

/// <summary>One live particle, in world space, as the host draws it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Edge length now: the start size shrinking towards the end of life.</summary>
    public float Size;

    /// <summary>Colour now: the start colour blending into the end colour over the life.</summary>
    public Color Color;
}
