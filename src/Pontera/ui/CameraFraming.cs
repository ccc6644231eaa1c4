using System.Numerics;

namespace Pontera;

/// <summary>
/// The follow camera's offset and angles for a window's shape. The authored pose frames a portrait screen; a
/// window at most as wide as tall keeps it. A wider window with the same vertical view would show the course as a
/// strip between broad bands of water, so the camera comes closer until the picture's width at the racer is what a
/// square window shows there (about the course's width), and looks flatter until the top of the picture reaches
/// as far ahead along the course as the authored pose does; the racer stays in the middle of the picture.
/// </summary>
public static class CameraFraming
{
    /// <summary>The top edge of the picture stays at least this far (degrees) below the horizon.</summary>
    private const float HorizonMargin = 2f;

    private const int Iterations = 40;

    /// <param name="offset">The authored offset of the camera from its target.</param>
    /// <param name="eulerAngles">The authored world angles of the camera (x pitches down).</param>
    /// <param name="fieldOfView">The camera's vertical field of view in degrees.</param>
    /// <param name="aspect">The window's width over its height.</param>
    public static (Vector3 Offset, Vector3 EulerAngles) For(Vector3 offset, Vector3 eulerAngles, float fieldOfView, float aspect)
    {
        var back = new Vector2(offset.X, offset.Z);
        var backLength = back.Length();
        var distance = offset.Length();
        var halfView = fieldOfView * 0.5f;
        var topPitch = eulerAngles.X - halfView;
        // A portrait or square window, a camera that does not look down on its target, or a top edge at or above
        // the horizon (the course ahead is endless already): nothing to widen.
        if (!(aspect > 1f) || !float.IsFinite(aspect) || offset.Y <= 0f || backLength <= 1e-4f || topPitch <= HorizonMargin)
        {
            return (offset, eulerAngles);
        }
        var offsetPitch = Degrees(MathF.Atan2(offset.Y, backLength));
        var reach = Reach(distance, offsetPitch, topPitch);
        var near = distance / aspect;

        // Flatter looks reach further; the reach falls as the pitch rises, so halve the range until it matches.
        var low = offsetPitch - topPitch + HorizonMargin;
        var high = offsetPitch;
        for (var i = 0; i < Iterations; i++)
        {
            var mid = (low + high) * 0.5f;
            if (Reach(near, mid, mid - offsetPitch + topPitch) > reach)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }
        var pitch = (low + high) * 0.5f;
        var direction = back / backLength * (near * MathF.Cos(Radians(pitch)));
        var framed = new Vector3(direction.X, near * MathF.Sin(Radians(pitch)), direction.Y);
        return (framed, eulerAngles with { X = eulerAngles.X + pitch - offsetPitch });
    }

    /// <summary>
    /// How far ahead of the target, along the ground, the top edge of the picture meets it, for a camera
    /// <paramref name="distance"/> from its target at <paramref name="offsetPitch"/> above it, whose top edge looks
    /// <paramref name="topPitch"/> degrees below the horizon.
    /// </summary>
    public static float Reach(float distance, float offsetPitch, float topPitch)
    {
        var height = distance * MathF.Sin(Radians(offsetPitch));
        var behind = distance * MathF.Cos(Radians(offsetPitch));
        return height / MathF.Tan(Radians(topPitch)) - behind;
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    private static float Degrees(float radians) => radians * 180f / MathF.PI;
}
