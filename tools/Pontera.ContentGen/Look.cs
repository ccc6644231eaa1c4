using System.Globalization;

namespace Pontera.Tools.ContentGen;

/// <summary>A toon material as content writes it: main, highlight and shadow colour in hex, and stripes.</summary>
public sealed record Look(string Name, string Main, string Highlight, string Shadow, int Stripes = 0)
{
    /// <summary>A look in one colour, with a lighter highlight and a darker, slightly blue shadow.</summary>
    public static Look Of(string name, string main, int stripes = 0)
    {
        var (r, g, b) = Parse(main);
        var highlight = Hex(r + (255 - r) * 0.3, g + (255 - g) * 0.3, b + (255 - b) * 0.3);
        var shadow = Hex(r * 0.55, g * 0.55, b * 0.65);
        return new Look(name, Normal(main), highlight, shadow, stripes);
    }

    public Look Striped(int stripes) => this with { Stripes = stripes };

    private static (int R, int G, int B) Parse(string hex)
    {
        var digits = hex.TrimStart('#');
        var value = int.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return ((value >> 16) & 0xFF, (value >> 8) & 0xFF, value & 0xFF);
    }

    private static string Normal(string hex) => "#" + hex.TrimStart('#').ToUpperInvariant();

    private static string Hex(double r, double g, double b) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}");

    private static int Byte(double v) => (int)Math.Clamp(Math.Round(v, MidpointRounding.AwayFromZero), 0, 255);
}
