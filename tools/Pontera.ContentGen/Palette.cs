/*
 * Builds the tile colours for the content generator from the text of the configuration. FromConfig
 * gathers the tab-separated lines into a map from key to colour list, then Looks joins three
 * parallel lists per family into looks, fetching each through Library. The constructor is private,
 * so a Palette exists only once both families are complete and equally long; a missing or uneven
 * list ends in an InvalidDataException.
 */
namespace Pontera.Tools.ContentGen;

/// <summary>The eight racer colours of the tile libraries in the default configuration, as looks.</summary>
public sealed class Palette
{
    private Palette(IReadOnlyList<Look> tiles, IReadOnlyList<Look> colourBlind)
    {
        Tiles = tiles;
        ColourBlind = colourBlind;
    }

    /// <summary>Tile looks by colour index, 0 to 7.</summary>
    public IReadOnlyList<Look> Tiles { get; }

    /// <summary>The colour-blind mode's colours by colour index, the ones the marks are drawn against.</summary>
    public IReadOnlyList<Look> ColourBlind { get; }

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
                // Column 1 is the key and column 3 its comma-separated colours. Lines with fewer
                // than four columns are passed over without an error, and a repeated key keeps its
                // last value.
                values[columns[1]] = columns[3].Split(',');
            }
        }
        var tiles = Looks(values, "Resource", "Tile");
        var colourBlind = Looks(values, "ColorBlind", "ColourBlind");
        if (colourBlind.Length != tiles.Length)
        {
            throw new InvalidDataException("The colour-blind libraries hold another number of colours than the tile libraries.");
        }
        return new Palette(tiles, colourBlind);
    }

    private static Look[] Looks(Dictionary<string, string[]> values, string family, string lookPrefix)
    {
        var main = Library(values, family + "ColorLibrary");
        var highlight = Library(values, family + "HighlightColorLibrary");
        var shadow = Library(values, family + "ShadowColorLibrary");
        if (main.Length != highlight.Length || main.Length != shadow.Length)
        {
            throw new InvalidDataException($"The '{family}' colour libraries differ in length.");
        }
        var looks = new Look[main.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            // Names count from 1 while indexes count from 0, so tile index 0 is "Tile1". The "#"
            // is added here, so the configuration's values must come without one.
            looks[i] = new Look(lookPrefix + (i + 1), "#" + main[i], "#" + highlight[i], "#" + shadow[i]);
        }
        return looks;
    }

    private static string[] Library(Dictionary<string, string[]> values, string key) =>
        values.TryGetValue(key, out var library) ? library : throw new InvalidDataException($"The configuration has no '{key}'.");
}
