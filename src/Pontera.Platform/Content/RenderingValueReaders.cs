/*
 * Turns JSON values into materials and scrolling animation clips. RegisterInto hands both reader
 * methods to a converter, which has to happen before that converter can use them. Each reader
 * first insists on a JSON object, then walks its properties and throws a FormatException on a key
 * it does not know, so a misspelt key fails instead of silently leaving a default.
 */
using System.Text.Json;
using Pontera.Platform.Rendering;

namespace Pontera.Platform.Content;

/// <summary>
/// How content writes the rendering values that are not plain data:
/// <code>
/// material:        { "name": "Tile", "_Color": "#DA232E", "_HColor": "#FF4D4D", "_SColor": "#8C0213", "stripes": 6 }
/// animation clip:  { "scroll": [0, -1.5], "length": 1 }
/// </code>
/// A material's colours left out keep the material's defaults; every instance of a prefab gets its own material.
/// </summary>
internal static class RenderingValueReaders
{
    public static void RegisterInto(ContentValueConverter converter)
    {
        converter.Register(ReadMaterial);
        converter.Register(ReadClip);
    }

    private static Material ReadMaterial(JsonElement element)
    {
        RequireObject(element, "A material");
        // A missing name, or one that is not a string, falls back to "Material". The name is read
        // ahead of the loop because the constructor needs it.
        var name = element.TryGetProperty("name", out var nameElement) && nameElement.ValueKind == JsonValueKind.String
            ? nameElement.GetString()!
            : "Material";
        var material = new Material(name);
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                // Already used above; the empty case keeps the key from reaching the throw below.
                case "name":
                    break;
                case MaterialColors.MainName:
                case MaterialColors.HighlightName:
                case MaterialColors.ShadowName:
                    // The three colour keys share this branch because the JSON key itself is
                    // passed on as the colour's name. A colour given twice ends with its last
                    // value.
                    var rgba = ColorValue.Read(property.Value);
                    material.SetColor(property.Name, new Color(rgba.X, rgba.Y, rgba.Z, rgba.W));
                    break;
                case "stripes":
                    // GetInt32 throws on a value that is not a whole int: 6 is read, 6.5 is
                    // refused.
                    material.Stripes = property.Value.GetInt32();
                    break;
                default:
                    throw new FormatException($"A material has no key '{property.Name}' (it has name, _Color, _HColor, _SColor, stripes).");
            }
        }
        return material;
    }

    private static IAnimationClip ReadClip(JsonElement element)
    {
        RequireObject(element, "An animation clip");
        // The clip is refused unless scroll is an array of exactly two elements, so indexing [0]
        // and [1] at the end stays in range. Whether they are numbers only shows when GetSingle
        // reads them.
        if (!element.TryGetProperty("scroll", out var scroll) || scroll.ValueKind != JsonValueKind.Array || scroll.GetArrayLength() != 2)
        {
            throw new FormatException("An animation clip needs \"scroll\": [u, v], the texture units it moves per second.");
        }
        // Kept when the object has no "length" key.
        var length = 1f;
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case "scroll":
                    break;
                case "length":
                    length = property.Value.GetSingle();
                    break;
                default:
                    throw new FormatException($"An animation clip has no key '{property.Name}' (it has scroll, length).");
            }
        }
        return new ScrollClip(new System.Numerics.Vector2(scroll[0].GetSingle(), scroll[1].GetSingle()), length);
    }

    private static void RequireObject(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException(what + " is a JSON object.");
        }
    }
}
