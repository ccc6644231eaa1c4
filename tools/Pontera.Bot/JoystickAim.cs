using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>Where to hold a finger off the joystick's centre so that the racer runs a given way on the ground.</summary>
public static class JoystickAim
{
    /// <summary>
    /// The unit screen direction (pixels, y up) that steers along the world direction <paramref name="world"/>
    /// (its height ignored), under a camera turned by <paramref name="cameraYaw"/> radians; zero for no direction.
    /// </summary>
    /// <remarks>Screen right is world x and screen up world z, turned with the camera.</remarks>
    public static Vector2 ScreenDirection(Vector3 world, float cameraYaw)
    {
        var flat = new Vector2(world.X, world.Z);
        // The joystick turns its offset by the camera's yaw (a positive angle turns +z towards +x): turn it back.
        return flat.LengthSquared() < 1e-8f ? Vector2.Zero : Turned(Vector2.Normalize(flat), cameraYaw);
    }

    /// <summary><paramref name="v"/> turned by <paramref name="radians"/>, anticlockwise on a screen whose y is up.</summary>
    public static Vector2 Turned(Vector2 v, float radians)
    {
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
