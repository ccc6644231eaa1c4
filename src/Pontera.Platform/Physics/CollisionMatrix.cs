using Pontera.Platform.Scene;

namespace Pontera.Platform.Physics;

/// <summary>Which pairs of layers interact; symmetric, every pair on by default.</summary>
internal sealed class CollisionMatrix
{
    private readonly int[] _masks = new int[Layers.Count];

    public CollisionMatrix() => Array.Fill(_masks, Layers.AllMask);

    public void Set(int a, int b, bool collide)
    {
        Layers.Validate(a, nameof(a));
        Layers.Validate(b, nameof(b));
        if (collide)
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
        else
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
    }

    public bool Get(int a, int b)
    {
        Layers.Validate(a, nameof(a));
        Layers.Validate(b, nameof(b));
        return Collide(a, b);
    }

    /// <summary>Unchecked lookup for layers already known to be valid.</summary>
    public bool Collide(int a, int b) => (_masks[a] & (1 << b)) != 0;
}
