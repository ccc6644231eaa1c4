using System.Numerics;

namespace Pontera.Tests.Game.Assets.Colour;

/// <summary>
/// The colour the desktop toon shader (Pontera.Desktop ToonShaders.Fragment) puts on the screen for a flat, plain
/// face (no stripes, not water or magma): the shadow colour away from the light, the main colour on the lit side,
/// the highlight where the light falls steeply, plus a faint rim toward the silhouette; then stored in 8 bits. There
/// is no sRGB framebuffer, so the shader's output is the sRGB value shown.
/// </summary>
internal static class ToonLighting
{
    /// <summary>Where the sun's light travels, in world space: SceneRenderer.LightDirection's default.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    /// <summary>A face looking up: tile tops, the floor, a racer's top. The light falls on it steeply (n·l ≈ 0.87).</summary>
    public static readonly Vector3 Top = Vector3.UnitY;

    /// <summary>
    /// A face looking back along the course, toward the follow camera behind the racer: a tile's or a racer's back.
    /// The light grazes it (n·l ≈ 0.39), so it shows the main colour.
    /// </summary>
    public static readonly Vector3 CameraFacingSide = -Vector3.UnitZ;

    // The shader's bands and rim, as its source writes them (ToonLightingTests checks they are still there).
    public const float LitFrom = -0.08f;
    public const float LitTo = 0.08f;
    public const float HighlightFrom = 0.55f;
    public const float HighlightTo = 0.65f;
    public const float RimStrength = 0.18f;
    public const float RimPower = 3f;

    /// <summary>
    /// The framebuffer colour of a face with world normal <paramref name="normal"/>, seen along
    /// <paramref name="toEye"/> (from the face to the eye), under <see cref="SunDirection"/>.
    /// </summary>
    public static SrgbColour Shade(SrgbColour main, SrgbColour highlight, SrgbColour shadow, Vector3 normal, Vector3 toEye) =>
        Shade(main, highlight, shadow, normal, toEye, SunDirection);

    public static SrgbColour Shade(SrgbColour main, SrgbColour highlight, SrgbColour shadow, Vector3 normal, Vector3 toEye, Vector3 lightDirection)
    {
        var n = Vector3.Normalize(normal);
        var ndl = Vector3.Dot(n, -Vector3.Normalize(lightDirection));
        var lit = SmoothStep(LitFrom, LitTo, ndl);
        var high = SmoothStep(HighlightFrom, HighlightTo, ndl);
        var c = Vector3.Lerp(Unit(shadow), Unit(main), lit);
        c = Vector3.Lerp(c, Unit(highlight), high);
        var rim = MathF.Pow(1f - MathF.Max(Vector3.Dot(n, Vector3.Normalize(toEye)), 0f), RimPower);
        c += new Vector3(rim * RimStrength * lit);
        return SrgbColour.FromUnit(c.X, c.Y, c.Z);
    }

    /// <summary>GLSL's smoothstep.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Vector3 Unit(SrgbColour c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
