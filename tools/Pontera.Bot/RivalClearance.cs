using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// Keeps clear of the rivals in view that carry more (their count is drawn in the warning colour). A rival walks up to
/// about 10 units a second and the novice answers what it saw a reaction ago, so it keeps a margin: within
/// <see cref="VeerRadius"/> it stops heading towards such a rival and leans away the closer it is, within
/// <see cref="FleeRadius"/> it runs away. A rival out of view is unknown.
/// </summary>
public static class RivalClearance
{
    public const float VeerRadius = 7.5f;
    public const float FleeRadius = 5f;

    /// <summary>The way to run instead of <paramref name="direction"/> at <paramref name="position"/>; whether it runs away.</summary>
    public static (Vector3 Way, bool Fleeing) Apply(Vector3 position, Vector3 direction, in SeenPoints rivals)
    {
        var way = Normalized(direction);
        var away = Vector3.Zero;
        var fleeing = false;
        for (var i = 0; i < rivals.Count; i++)
        {
            var from = Flat(position - rivals[i]);
            var distance = from.Length();
            if (distance >= VeerRadius || distance < 1e-3f)
            {
                continue;
            }
            var outward = from / distance;
            if (distance < FleeRadius)
            {
                fleeing = true;
                away += 2f * outward;
                continue;
            }
            // Nothing of the way towards it is kept, and it leans away more as it comes closer.
            var towards = -Vector3.Dot(way, outward);
            var lean = (VeerRadius - distance) / (VeerRadius - FleeRadius);
            away += outward * (MathF.Max(towards, 0f) + lean);
        }
        return (way + away, fleeing);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
}
