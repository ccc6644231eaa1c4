using System.Numerics;

namespace Pontera.Platform.Rendering;

/// <summary>Scrolls the texture of the renderer on the animator's object, as a running track does.</summary>
public sealed class ScrollClip : IAnimationClip
{
    public ScrollClip(Vector2 velocity, float length = 1f)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip must last a positive time.");
        }
        Velocity = velocity;
        Length = length;
    }

    /// <summary>Texture units per clip second.</summary>
    public Vector2 Velocity { get; }

    public float Length { get; }

    public void Sample(Animator animator, float time)
    {
        var renderer = animator.GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            return;
        }
        var offset = Velocity * time;
        renderer.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
