/*
 * Ties the lighting model in ToonLighting to the desktop shader. One test looks for the shader's
 * own statements in its source text; the others run only the model, on faces whose colour can be
 * worked out by hand. They speak for the screen only as long as the text test passes.
 */
using System.Numerics;
using Pontera.Desktop.Rendering;

namespace Pontera.Tests.Game.Assets.Colour;

public class ToonLightingTests
{
    private static readonly SrgbColour Main = SrgbColour.Parse("808080");
    private static readonly SrgbColour Highlight = SrgbColour.Parse("F0E0D0");
    private static readonly SrgbColour Shadow = SrgbColour.Parse("102030");

    /// <summary>
    /// The match is on exact text, so even a renamed variable in the shader fails here. When a
    /// number changes, change ToonLighting's constants along with these strings.
    /// </summary>
    [Fact]
    public void TheShaderStillLightsAsTheModelDoes()
    {
        var source = ToonShaders.Fragment;

        Assert.Contains("float ndl = dot(n, -lightDirection);", source);
        Assert.Contains("float lit = smoothstep(-0.08, 0.08, ndl);", source);
        Assert.Contains("float high = smoothstep(0.55, 0.65, ndl);", source);
        Assert.Contains("vec3 c = mix(shadowColor.rgb, mainColor.rgb, lit);", source);
        Assert.Contains("c = mix(c, highlightColor.rgb, high);", source);
        Assert.Contains("float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);", source);
        Assert.Contains("c += rim * 0.18 * lit;", source);
    }

    /// <summary>
    /// Here n·l ≈ 0.87 is past 0.65, so the highlight replaces the main colour, and looking
    /// straight along the normal makes the rim zero.
    /// </summary>
    [Fact]
    public void ATopFacingTheEyeShowsTheHighlight()
    {
        Assert.Equal(Highlight, ToonLighting.Shade(Main, Highlight, Shadow, ToonLighting.Top, Vector3.UnitY));
    }

    [Fact]
    public void ASideTheLightGrazesShowsTheMainColour()
    {
        Assert.Equal(Main, ToonLighting.Shade(Main, Highlight, Shadow, ToonLighting.CameraFacingSide, -Vector3.UnitZ));
    }

    /// <summary>
    /// n·l ≈ -0.30 lies below -0.08, so lit is 0 and cancels the rim.
    /// </summary>
    [Fact]
    public void ASideAwayFromTheLightShowsTheShadowWithoutRim()
    {
        // The light travels +x, so the +x face is turned from it; seen edge-on, it would take the most rim if lit.
        Assert.Equal(Shadow, ToonLighting.Shade(Main, Highlight, Shadow, Vector3.UnitX, Vector3.UnitZ));
    }

    [Fact]
    public void ALitFaceSeenEdgeOnTakesTheFullRim()
    {
        var lit = ToonLighting.Shade(Main, Highlight, Shadow, ToonLighting.CameraFacingSide, Vector3.UnitX);

        // 0.18 · 255 = 45.9 rounds to 46, taking the main colour's 128 to 174, so the byte casts
        // below cannot wrap.
        var rim = (int)MathF.Round(0.18f * 255f);
        Assert.Equal(new SrgbColour((byte)(Main.R + rim), (byte)(Main.G + rim), (byte)(Main.B + rim)), lit);
    }
}
