using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Xml;

namespace Pontera.Tools.FontGlyphs;

/// <summary>
/// Every character the game can draw from its content beyond printable ASCII: the strings of every dictionary (each
/// language's and the built-in one) and the values of the texts in the forms and scenes. The game's fonts must cover
/// them, and the fallback font is cut down to them.
/// </summary>
public static class GameTexts
{
    private const int LastAscii = 0x7E;

    /// <summary>The characters, by code point, found under the game's content folder (Assets/GameMain).</summary>
    public static SortedSet<int> Characters(string gameMain)
    {
        var found = new SortedSet<int>();
        foreach (var dictionary in Files(gameMain, "*.xml"))
        {
            foreach (var value in DictionaryStrings(dictionary))
            {
                Add(found, value);
            }
        }
        foreach (var asset in Files(gameMain, "*.prefab").Concat(Files(gameMain, "*.scene")))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(asset));
            AddTextValues(found, document.RootElement);
        }
        return found;
    }

    /// <summary>The characters as the glyph list file holds them: in code point order, on one line.</summary>
    public static string Render(IEnumerable<int> codepoints)
    {
        var text = new StringBuilder();
        foreach (var codepoint in codepoints)
        {
            text.Append(char.ConvertFromUtf32(codepoint));
        }
        return text.Append('\n').ToString();
    }

    private static IEnumerable<string> Files(string root, string pattern) =>
        Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    private static IEnumerable<string> DictionaryStrings(string path)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(path, settings);
        if (!reader.ReadToFollowing("dictionary"))
        {
            yield break;
        }
        while (reader.ReadToFollowing("string"))
        {
            yield return reader.ReadElementContentAsString();
        }
    }

    private static void AddTextValues(SortedSet<int> found, JsonElement node)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.Object:
                if (node.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "Text"
                    && node.TryGetProperty("Value", out var value) && value.ValueKind == JsonValueKind.String)
                {
                    Add(found, value.GetString()!);
                }
                foreach (var property in node.EnumerateObject())
                {
                    AddTextValues(found, property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in node.EnumerateArray())
                {
                    AddTextValues(found, item);
                }
                break;
        }
    }

    private static void Add(SortedSet<int> found, string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(text, i);
            var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
            if (codepoint > LastAscii && category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator))
            {
                found.Add(codepoint);
            }
        }
    }
}
