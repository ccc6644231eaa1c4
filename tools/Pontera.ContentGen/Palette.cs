namespace Pontera.Tools.ContentGen;

/// <summary>The eight racer colours of the tile libraries in the default configuration, as looks.</summary>
public sealed class Palette
{
    private Palette(IReadOnlyList<Look> tiles) => Tiles = tiles;

    /// <summary>Tile looks by colour index, 0 to 7.</summary>
    public IReadOnlyList<Look> Tiles { get; }

    public static Palette FromConfig(string configText)
    {
        var values = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var line in configText.ReplaceLineEndings("\n").Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var columns = line.Split('\t');
            if (columns.Length >= 4)
            {
                values[columns[1]] = columns[3].Split(',');
            }
        }
        var main = Library(values, "ResourceColorLibrary");
        var highlight = Library(values, "ResourceHighlightColorLibrary");
        var shadow = Library(values, "ResourceShadowColorLibrary");
        if (main.Length != highlight.Length || main.Length != shadow.Length)
        {
            throw new InvalidDataException("The tile colour libraries differ in length.");
        }
        var looks = new Look[main.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = new Look("Tile" + (i + 1), "#" + main[i], "#" + highlight[i], "#" + shadow[i]);
        }
        return new Palette(looks);
    }

    private static string[] Library(Dictionary<string, string[]> values, string key) =>
        values.TryGetValue(key, out var library) ? library : throw new InvalidDataException($"The configuration has no '{key}'.");
}
