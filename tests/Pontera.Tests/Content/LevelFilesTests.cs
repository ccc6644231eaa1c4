/*
 * Checks the level files in the Assets folder beside the test binaries against the plans that
 * generate them and against the level table. One theory regenerates each file's text and compares
 * it, and another loads the file through SaveStore and checks that each arena has a bridge for
 * every racer. The last two tests look only at the plans and at the builder's slot positions,
 * without reading a file.
 */
using Pontera.Platform.Logging;
using Pontera.Platform.Save;
using Pontera.Tools.LevelGen;

namespace Pontera.Tests.Content;

public class LevelFilesTests
{
    private static string Resources => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Resources");
    private static string DataTables => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables");

    /// <summary>
    /// The numbers are listed by hand, so a new level is covered by both theories only once it is
    /// added here.
    /// </summary>
    public static TheoryData<int> Levels() => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelFileMatchesWhatItsPlanGenerates(int level)
    {
        var plan = Array.Find(LevelPlans.All, p => p.Level == level)!;
        var actual = File.ReadAllText(Path.Combine(Resources, LevelFile.FileName(level)));
        // The whole text is compared, so any change to a plan, the builder or the writer's format
        // means generating the files again.
        Assert.True(LevelFile.Write(CourseBuilder.Build(plan)) == actual,
            $"{LevelFile.FileName(level)} is stale: run `dotnet run --project tools/Pontera.LevelGen -- src/Pontera/Assets/GameMain/Resources`.");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelFileGivesEveryRacerOfTheLevelTableABridgeOnEveryArena(int level)
    {
        var store = new SaveStore(new Log(), Path.GetTempPath(), Resources);
        var layout = store.LoadFromResource<LevelInfo>(GameSaveConfig.LevelInfoSaveKey, LevelFile.FileName(level));
        // The table counts only the computer's racers; the one added is the human.
        var racers = AICount(level) + 1;

        Assert.NotNull(layout.EndInfo);
        Assert.NotNull(layout.EnvironmentInfo);
        // Arenas must be numbered from 1 without gaps and stand in that order in the file, as
        // nothing sorts them here.
        Assert.Equal(Enumerable.Range(1, layout.ArenaInfos.Count), layout.ArenaInfos.Select(a => a.Number));
        foreach (var arena in layout.ArenaInfos)
        {
            // Sorted, so the bridges' order in the file does not matter, but a missing or doubled
            // slot does: three racers need exactly 1, 2, 3.
            var slots = layout.BridgeInfos.Where(b => b.BelongToArenaNumber == arena.Number).Select(b => b.Number).Order();
            Assert.Equal(Enumerable.Range(1, racers), slots);
            Assert.All(layout.BridgeInfos, b => Assert.InRange(b.Length, 8f, 16f));
        }
        // Also holds for a level without vehicles, since All passes on an empty list.
        Assert.All(layout.VehicleInfos, v => Assert.InRange(v.Number, 1, racers));
    }

    [Fact]
    public void LevelsGrowInArenasAndSlidesComeLater()
    {
        var arenas = LevelPlans.All.Select(p => p.Arenas.Length).ToArray();
        // Neighbouring levels may have equally many arenas; only a drop fails.
        Assert.Equal(arenas.Order(), arenas);
        Assert.InRange(arenas[0], 2, 2);
        Assert.InRange(arenas[^1], 4, 4);
        Assert.DoesNotContain(LevelPlans.All[0].Arenas, a => a.Slides);
        // Some level from the third on must have a slide. The second may have one or not.
        Assert.Contains(LevelPlans.All.Skip(2).SelectMany(p => p.Arenas), a => a.Slides);
    }

    [Theory]
    [InlineData(3, new[] { -3f, 0f, 3f })]
    [InlineData(4, new[] { -4.5f, -1.5f, 1.5f, 4.5f })]
    public void BridgeSlotsStandSideBySideThreeApart(int slots, float[] xs)
    {
        // The row is centred on zero, so with four slots the middle falls between the second and
        // third, at -1.5 and 1.5.
        Assert.Equal(xs, Enumerable.Range(1, slots).Select(s => CourseBuilder.SlotX(s, slots)));
    }

    private static int AICount(int level)
    {
        foreach (var line in File.ReadLines(Path.Combine(DataTables, "Level.txt")))
        {
            var columns = line.Split('\t');
            // The checks run left to right, so comment lines and short rows are dropped before any
            // number is parsed.
            if (!line.StartsWith('#') && columns.Length >= 4 && int.Parse(columns[1]) == level)
            {
                return int.Parse(columns[3]);
            }
        }
        throw new InvalidOperationException($"The level table has no row {level}.");
    }
}
