namespace Pontera.Tests.Game.Assets.Colour;

/// <summary>
/// How a colour looks to someone with one of the three common dichromacies, by the matrices of Machado, Oliveira and
/// Fernandes (2009, "A Physiologically-based Model for Simulation of Color Vision Deficiency", IEEE TVCG 15(6)) at
/// severity 1, applied to linear-light sRGB.
/// </summary>
internal static class DichromatVision
{
    private static readonly double[][,] Matrices =
    [
        new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    ];

    public static SrgbColour Simulate(SrgbColour colour, ColourDeficiency deficiency)
    {
        var m = Matrices[(int)deficiency];
        var (r, g, b) = colour.ToLinear();
        return SrgbColour.FromLinear(
            Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0.0, 1.0),
            Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0.0, 1.0),
            Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0.0, 1.0));
    }
}
