namespace Pontera.Tools.SoundGen;

/// <summary>
/// Sine and exponential from additions and multiplications only, so the written files are the same bytes on every
/// machine (the runtime's own functions may differ in their last bit between platforms).
/// </summary>
public static class DetMath
{
    public const double TwoPi = 2.0 * Math.PI;
    private const double HalfPi = 0.5 * Math.PI;
    private const double Ln2 = 0.69314718055994530942;

    public static double Sin(double x)
    {
        // Into [-pi, pi], then into [-pi/2, pi/2] by sin(pi - x) = sin(x).
        x -= TwoPi * Math.Round(x / TwoPi);
        if (x > HalfPi)
        {
            x = Math.PI - x;
        }
        else if (x < -HalfPi)
        {
            x = -Math.PI - x;
        }
        var x2 = x * x;
        // Taylor terms to x^15: below 1e-12 of error on the range.
        var term = x;
        var sum = x;
        for (var n = 1; n <= 7; n++)
        {
            term *= -x2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }
        return sum;
    }

    public static double Exp(double x)
    {
        if (x < -700.0)
        {
            return 0.0;
        }
        // x = k ln2 + r with |r| <= ln2 / 2; e^r by its series, 2^k exactly.
        var k = Math.Round(x / Ln2);
        var r = x - k * Ln2;
        var term = 1.0;
        var sum = 1.0;
        for (var n = 1; n <= 16; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    /// <summary>2 to the power <paramref name="x"/>: pitch ratios from semitones and glides.</summary>
    public static double Pow2(double x) => Exp(x * Ln2);
}
