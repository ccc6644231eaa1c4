namespace Pontera.Tests.Game.Assets.Colour;

/// <summary>
/// The CIEDE2000 colour difference ΔE00, as Sharma, Wu and Dalal (2005) set out its computation ("The CIEDE2000
/// Color-Difference Formula: Implementation Notes, Supplementary Test Data, and Mathematical Observations", Color
/// Research and Application 30(1)): about 1 is a difference just seen side by side, differences of tens tell two
/// colours apart at a glance.
/// </summary>
internal static class CieDe2000
{
    private const double Pow25To7 = 6103515625.0; // 25^7

    /// <summary>ΔE00 between two sRGB colours.</summary>
    public static double Difference(SrgbColour a, SrgbColour b) => Difference(a.ToLab(), b.ToLab());

    /// <summary>ΔE00 between two CIELAB colours, with the parametric factors kL, kC, kH (1 for the reference conditions).</summary>
    public static double Difference(CieLab first, CieLab second, double kL = 1.0, double kC = 1.0, double kH = 1.0)
    {
        // (1) a* is stretched by G, more for near-neutral pairs, giving C' and h'.
        var c1 = first.Chroma;
        var c2 = second.Chroma;
        var meanC7 = Math.Pow((c1 + c2) / 2.0, 7.0);
        var g = 0.5 * (1.0 - Math.Sqrt(meanC7 / (meanC7 + Pow25To7)));
        var a1 = (1.0 + g) * first.A;
        var a2 = (1.0 + g) * second.A;
        var c1p = Math.Sqrt(a1 * a1 + first.B * first.B);
        var c2p = Math.Sqrt(a2 * a2 + second.B * second.B);
        var h1p = HueDegrees(first.B, a1);
        var h2p = HueDegrees(second.B, a2);

        // (2) Differences ΔL', ΔC', ΔH'; the hue difference is taken the short way round, and is 0 against a neutral.
        var dL = second.L - first.L;
        var dC = c2p - c1p;
        double dh;
        if (c1p * c2p == 0.0)
        {
            dh = 0.0;
        }
        else
        {
            dh = h2p - h1p;
            if (dh > 180.0)
            {
                dh -= 360.0;
            }
            else if (dh < -180.0)
            {
                dh += 360.0;
            }
        }
        var dH = 2.0 * Math.Sqrt(c1p * c2p) * Math.Sin(Radians(dh / 2.0));

        // (3) Weights from the pair's means; the mean hue is also taken the short way round.
        var meanL = (first.L + second.L) / 2.0;
        var meanCp = (c1p + c2p) / 2.0;
        double meanH;
        if (c1p * c2p == 0.0)
        {
            meanH = h1p + h2p;
        }
        else if (Math.Abs(h1p - h2p) <= 180.0)
        {
            meanH = (h1p + h2p) / 2.0;
        }
        else
        {
            meanH = h1p + h2p < 360.0 ? (h1p + h2p + 360.0) / 2.0 : (h1p + h2p - 360.0) / 2.0;
        }
        var t = 1.0
            - 0.17 * Math.Cos(Radians(meanH - 30.0))
            + 0.24 * Math.Cos(Radians(2.0 * meanH))
            + 0.32 * Math.Cos(Radians(3.0 * meanH + 6.0))
            - 0.20 * Math.Cos(Radians(4.0 * meanH - 63.0));
        var dTheta = 30.0 * Math.Exp(-Math.Pow((meanH - 275.0) / 25.0, 2.0));
        var meanCp7 = Math.Pow(meanCp, 7.0);
        var rC = 2.0 * Math.Sqrt(meanCp7 / (meanCp7 + Pow25To7));
        var l50 = (meanL - 50.0) * (meanL - 50.0);
        var sL = 1.0 + 0.015 * l50 / Math.Sqrt(20.0 + l50);
        var sC = 1.0 + 0.045 * meanCp;
        var sH = 1.0 + 0.015 * meanCp * t;
        // The rotation term, which matters for blues.
        var rT = -Math.Sin(Radians(2.0 * dTheta)) * rC;

        var l = dL / (kL * sL);
        var c = dC / (kC * sC);
        var h = dH / (kH * sH);
        return Math.Sqrt(l * l + c * c + h * h + rT * c * h);
    }

    private static double HueDegrees(double b, double aPrime)
    {
        if (b == 0.0 && aPrime == 0.0)
        {
            return 0.0;
        }
        var h = Math.Atan2(b, aPrime) * 180.0 / Math.PI;
        return h < 0.0 ? h + 360.0 : h;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180.0;
}
