/*
 * Checks that the content files under Assets/GameMain equal what ContentSet renders from the
 * config file and the level table found there. Each rendered path becomes a theory case, and a
 * missing or differing file fails with the command that regenerates it. A separate test goes the
 * other way, from the rows of the entity table to the rendered set.
 */
using Pontera.Tools.ContentGen;

namespace Pontera.Tests.Game.Assets;

public class GeneratedContentFilesTests
{
    private static string GameMain => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain");

    private static SortedDictionary<string, string> Expected() => ContentSet.Render(
        File.ReadAllText(Path.Combine(GameMain, ContentSet.ConfigPath)),
        File.ReadAllText(Path.Combine(GameMain, ContentSet.LevelTablePath)));

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var path in Expected().Keys)
        {
            data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void CommittedFileMatchesWhatTheGeneratorWrites(string path)
    {
        var actual = Path.Combine(GameMain, path);
        Assert.True(File.Exists(actual) && File.ReadAllText(actual) == Expected()[path],
            $"{path} is stale: run `dotnet run --project tools/Pontera.ContentGen -- src/Pontera/Assets/GameMain`.");
    }

    [Fact]
    public void EveryAssetOfTheEntityTableIsGenerated()
    {
        var generated = Expected();
        foreach (var line in File.ReadLines(Path.Combine(GameMain, "DataTables", "Entity.txt")))
        {
            var columns = line.Split('\t');
            if (!line.StartsWith('#') && columns.Length >= 4)
            {
                // The fourth column holds the asset name: a row with Slide there needs the key
                // Entities/Slide.prefab.
                Assert.True(generated.ContainsKey("Entities/" + columns[3] + ".prefab"), $"No prefab for '{columns[3]}'.");
            }
        }
    }
}
