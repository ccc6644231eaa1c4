using System.Globalization;
using System.Numerics;

namespace Pontera.Tests.Game.Assets.Colour;

/// <summary>
/// An 8-bit sRGB colour, as a configuration library writes it ("DA232E") and as the 8-bit framebuffer holds it, with
/// the conversions to linear light, CIE XYZ and CIELAB (D65 white, the sRGB standard's).
/// </summary>
internal readonly record struct SrgbColour(byte R, byte G, byte B)
{
    /// <summary>The D65 white point (CIE 1931 2°), as the sRGB standard normalises it (Y = 1).</summary>
    public static readonly Vector3 WhiteD65 = new(0.95047f, 1f, 1.08883f);

    /// <summary>Six hex digits, with or without a leading '#'.</summary>
    public static SrgbColour Parse(string hex)
    {
        var digits = hex.Trim().TrimStart('#');
        if (digits.Length != 6 || !int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of six hex digits.");
        }
        return new SrgbColour((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>
    /// Channels from 0 to 1 (a shader's output, a material's colour) as the framebuffer stores them: clamped, then
    /// rounded to the nearest of 256 steps.
    /// </summary>
    public static SrgbColour FromUnit(double r, double g, double b) => new(ToByte(r), ToByte(g), ToByte(b));

    /// <summary>Linear-light channels (0 to 1) back to encoded sRGB, e.g. after simulating a colour vision.</summary>
    public static SrgbColour FromLinear(double r, double g, double b) => FromUnit(Encode(r), Encode(g), Encode(b));

    /// <summary>The encoded channels, 0 to 1, as a shader receives them.</summary>
    public (double R, double G, double B) ToUnit() => (R / 255.0, G / 255.0, B / 255.0);

    /// <summary>The channels in linear light (IEC 61966-2-1 transfer function removed), 0 to 1.</summary>
    public (double R, double G, double B) ToLinear() => (Decode(R / 255.0), Decode(G / 255.0), Decode(B / 255.0));

    /// <summary>CIE XYZ under D65, Y of white = 1 (the sRGB standard's matrix).</summary>
    public (double X, double Y, double Z) ToXyz()
    {
        var (r, g, b) = ToLinear();
        return (
            0.4124564 * r + 0.3575761 * g + 0.1804375 * b,
            0.2126729 * r + 0.7151522 * g + 0.0721750 * b,
            0.0193339 * r + 0.1191920 * g + 0.9503041 * b);
    }

    /// <summary>CIELAB relative to the D65 white.</summary>
    public CieLab ToLab()
    {
        var (x, y, z) = ToXyz();
        var fx = LabCurve(x / WhiteD65.X);
        var fy = LabCurve(y / WhiteD65.Y);
        var fz = LabCurve(z / WhiteD65.Z);
        return new CieLab(116.0 * fy - 16.0, 500.0 * (fx - fy), 200.0 * (fy - fz));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{R:X2}{G:X2}{B:X2}");

    private static double Decode(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Encode(double v) => v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(v, 1.0 / 2.4) - 0.055;

    // CIE's exact constants: ε = 216/24389, κ = 24389/27.
    private static double LabCurve(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;

    private static byte ToByte(double v) => (byte)Math.Round(Math.Clamp(v, 0.0, 1.0) * 255.0, MidpointRounding.AwayFromZero);
}

/// <summary>A CIELAB colour: lightness L* (0 to 100) and the opponent axes a* (green–red) and b* (blue–yellow).</summary>
internal readonly record struct CieLab(double L, double A, double B)
{
    public double Chroma => Math.Sqrt(A * A + B * B);

    /// <summary>Hue angle h_ab in degrees, 0 to 360.</summary>
    public double Hue
    {
        get
        {
            var h = Math.Atan2(B, A) * 180.0 / Math.PI;
            return h < 0 ? h + 360.0 : h;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"L {L:F1} a {A:F1} b {B:F1}");
}
