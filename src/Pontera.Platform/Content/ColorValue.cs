using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Pontera.Platform.Content;

/// <summary>Colours as content writes them: "#RRGGBB", "#RRGGBBAA" (the '#' optional) or [r, g, b, a] in 0–1.</summary>
public static class ColorValue
{
    /// <summary>Parses hex digits into RGBA in 0–1; alpha is 1 when the text has six digits.</summary>
    public static bool TryParseHex(string text, out Vector4 rgba)
    {
        rgba = default;
        var digits = text.AsSpan();
        if (digits.Length > 0 && digits[0] == '#')
        {
            digits = digits[1..];
        }
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        rgba = new Vector4((value >> 24) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>Reads a colour from a hex string or an array of three or four numbers (alpha 1 when left out).</summary>
    public static Vector4 Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            var text = element.GetString()!;
            return TryParseHex(text, out var rgba) ? rgba : throw new FormatException($"'{text}' is not a colour in hex notation.");
        }
        if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() is 3 or 4)
        {
            var a = element.GetArrayLength() == 4 ? element[3].GetSingle() : 1f;
            return new Vector4(element[0].GetSingle(), element[1].GetSingle(), element[2].GetSingle(), a);
        }
        throw new FormatException("A colour is a hex string or an array [r, g, b, a].");
    }
}
