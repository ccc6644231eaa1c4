using System.Numerics;

namespace Pontera.Desktop.Rendering;

/// <summary>
/// Maps the game's left-handed world (x right, y up, z ahead) into the right-handed frame that GL draws in by
/// mirroring z. Mirroring turns triangle winding around, so the renderer culls front faces instead of back faces.
/// </summary>
public static class ViewMapping
{
    /// <summary>The mirror, as a System.Numerics (row-vector) matrix.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world matrix (row-vector form) as the column-vector matrix GL expects, mirror included.</summary>
    public static Matrix4x4 ToGlModel(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>
    /// Where a world point lands on a window of <paramref name="screenSize"/> pixels (origin top left, y down) for a
    /// camera at <paramref name="cameraPosition"/> looking along <paramref name="forward"/>; null when behind it.
    /// </summary>
    public static Vector2? WorldToScreen(Vector3 point, Vector3 cameraPosition, Vector3 forward, Vector3 up, float fieldOfViewDegrees, Vector2 screenSize)
    {
        var eye = ToGl(cameraPosition);
        var view = Matrix4x4.CreateLookAt(eye, eye + ToGl(forward), ToGl(up));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180f, screenSize.X / screenSize.Y, 0.1f, 1000f);
        var clip = Vector4.Transform(new Vector4(ToGl(point), 1f), view * projection);
        if (clip.W <= 0f)
        {
            return null;
        }
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1f) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y);
    }
}
