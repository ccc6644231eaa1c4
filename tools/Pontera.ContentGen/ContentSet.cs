/*
 * Turns two input texts into a map from output path to file text; nothing here writes to disk.
 * Render reads the palette from the configuration, writes out each node that Prefabs yields, then
 * lays out each plan in LevelPlan.All with the racer count that RacersPerLevel found for it. A
 * plan without a row in the table ends the run with an exception, so no partial set is returned.
 */
using System.Globalization;
using System.Text.Json;
using Pontera.Platform.Save;

namespace Pontera.Tools.ContentGen;

/// <summary>
/// Every generated content file, by its path under Assets/GameMain: the entity prefabs and the level files. The
/// output depends only on the configuration text (the colours) and the level table (racers per level).
/// </summary>
public static class ContentSet
{
    public const string ConfigPath = "Configs/DefaultConfig.txt";
    public const string LevelTablePath = "DataTables/Level.txt";

    private static readonly JsonSerializerOptions LevelJson = new(SaveJson.Options) { WriteIndented = true };

    public static SortedDictionary<string, string> Render(string configText, string levelTableText)
    {
        var palette = Palette.FromConfig(configText);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var prefab in Prefabs(palette))
        {
            // The root node's name becomes the file name, so of two prefabs with the same name
            // only the later would remain.
            files["Entities/" + prefab.Name + ".prefab"] = PrefabWriter.Write(prefab);
        }
        var racers = RacersPerLevel(levelTableText);
        foreach (var plan in LevelPlan.All)
        {
            if (!racers.TryGetValue(plan.Number, out var count))
            {
                throw new InvalidDataException($"The level table has no row for level {plan.Number}.");
            }
            var record = new Dictionary<string, LevelInfo> { [GameSaveConfig.LevelInfoSaveKey] = LevelLayout.Build(plan, count) };
            var name = GameSaveConfig.LevelDataFileNamePrefix + plan.Number.ToString(CultureInfo.InvariantCulture) + GameSaveConfig.FileTypeSuffix;
            // Line endings are made \n whatever the platform, to match the final newline added
            // here. Number arrays are folded after serialising, because the pattern looks for the
            // whitespace of indented JSON.
            files["Resources/" + name] = JsonLayout.CompactNumberArrays(JsonSerializer.Serialize(record, LevelJson).ReplaceLineEndings("\n")) + "\n";
        }
        return files;
    }

    public static IEnumerable<Node> Prefabs(Palette palette)
    {
        yield return RacerPrefabs.Player();
        yield return RacerPrefabs.Car();
        yield return RacerPrefabs.Character(palette);
        yield return RacerPrefabs.PilingMachine();
        for (var i = 0; i < palette.Tiles.Count; i++)
        {
            yield return TilePrefabs.Coloured(i, palette);
        }
        yield return TilePrefabs.Neutral(palette);
        yield return ArenaPrefabs.Start();
        yield return ArenaPrefabs.Middle();
        yield return ArenaPrefabs.Last();
        yield return CoursePrefabs.Bridge(palette);
        yield return CoursePrefabs.Slide();
        yield return CoursePrefabs.End();
        yield return BackdropPrefabs.MagmaParticle();
        yield return BackdropPrefabs.Sea();
        yield return BackdropPrefabs.MagmaLake();
    }

    /// <summary>Racers of each level: the human racer and the AI count of its row in the level table.</summary>
    public static Dictionary<int, int> RacersPerLevel(string levelTableText)
    {
        var racers = new Dictionary<int, int>();
        foreach (var line in levelTableText.ReplaceLineEndings("\n").Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var columns = line.Split('\t');
            // Columns are split at tabs and count from 0: a row with 2 in column 1 and 3 in column
            // 3 gives racers[2] = 4. If a level number repeats, its last row wins; a missing
            // column or a value that is no integer throws.
            racers[int.Parse(columns[1], CultureInfo.InvariantCulture)] = int.Parse(columns[3], CultureInfo.InvariantCulture) + 1;
        }
        return racers;
    }
}
