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
        if (flat.LengthSquared() < 1e-8f)
        {
            return Vector2.Zero;
        }
        flat = Vector2.Normalize(flat);
        // The joystick turns its offset by the camera's yaw (a positive angle turns +z towards +x): turn it back.
        var cos = MathF.Cos(cameraYaw);
        var sin = MathF.Sin(cameraYaw);
        return new Vector2(flat.X * cos - flat.Y * sin, flat.X * sin + flat.Y * cos);
    }

    /// <summary><paramref name="v"/> turned by <paramref name="radians"/>, anticlockwise on a screen whose y is up.</summary>
    public static Vector2 Turned(Vector2 v, float radians)
    {
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
