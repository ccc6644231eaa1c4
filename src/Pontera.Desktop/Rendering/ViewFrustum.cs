using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// The six planes of what a camera sees, in the game's world space, for telling whether a small sphere can show at
/// all. Each plane's normal points inwards: a point is inside when its distance to every plane is not negative.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    private ViewFrustum(in Matrix4x4 m)
    {
        // Planes read off a row-vector world-to-clip matrix (clip z from 0 to w).
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(w + x);
        _right = Normalised(w - x);
        _bottom = Normalised(w + y);
        _top = Normalised(w - y);
        _near = Normalised(z);
        _far = Normalised(w - z);
    }

    /// <summary>What a scene camera sees on a window of <paramref name="screenSize"/> pixels.</summary>
    public static ViewFrustum Of(Camera camera, Vector2 screenSize)
    {
        var pose = camera.Transform;
        return Of(pose.Position, pose.Forward, pose.Up, camera.FieldOfView, screenSize, camera.NearClip, camera.FarClip);
    }

    /// <summary>The view of a camera at a world pose, with a vertical field of view, a window's aspect and clip distances.</summary>
    public static ViewFrustum Of(Vector3 position, Vector3 forward, Vector3 up, float fieldOfViewDegrees, Vector2 screenSize, float nearClip, float farClip)
    {
        var eye = ViewMapping.ToGl(position);
        var view = Matrix4x4.CreateLookAt(eye, eye + ViewMapping.ToGl(forward), ViewMapping.ToGl(up));
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180f, aspect, nearClip, farClip);
        return new ViewFrustum(ViewMapping.Mirror * view * projection);
    }

    /// <summary>Whether any part of the sphere may be in view.</summary>
    public bool Intersects(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius
            && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius
            && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius
            && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
