using System.Text.Json.Nodes;
using Pontera.Platform.Logging;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Game;

/// <summary>
/// A slide drops its racers onto the arena after its bridge. One on the last arena would follow the end bridge and
/// drop them onto the finish, inside its arrival trigger before they land, where no arrival is ranked: such a layout
/// is refused like any other the race can not be run on.
/// </summary>
public sealed class SlideLayoutTests
{
    [Fact]
    public void ALayoutWithASlideOnTheLastArenaStopsTheLoadWithOneErrorNamingTheFile()
    {
        using var game = new GameHarness(
            prepareDataFolder: folder => RaceScript.SaveLevel(folder, 3),
            prepareAssets: root => EditLayout(root, 3, layout => layout["VehicleInfos"]![1]!["BelongToArenaNumber"] = 4));

        game.Frames(300);

        Assert.Null(game.FatalError);
        var error = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("Level file 'LevelData_3.bytes' can not be loaded: slide 2 of the file stands on arena 4, the last one, "
            + "so it would drop its racers onto the end, where their arrival is never ranked.", error.Message);
        Assert.Equal(GameStatusType.LoadingGameEntities, game.Stage.Status);
        Assert.Null(game.Stage.View.Human);
    }

    [Fact]
    public void TheCheckNamesTheSlideAndTheArenaAndPassesSlidesOnEveryOtherArena()
    {
        var level = new LevelInfo { EndInfo = new EndInfo(), EnvironmentInfo = new EnvironmentInfo() };
        for (var n = 1; n <= 3; n++)
        {
            level.ArenaInfos.Add(new ArenaInfo { Number = n });
            for (var slot = 1; slot <= 2; slot++)
            {
                level.BridgeInfos.Add(new BridgeInfo { Number = slot, BelongToArenaNumber = n, Length = 10 });
            }
        }
        level.VehicleInfos.Add(new VehicleInfo { Number = 1, BelongToArenaNumber = 1, Type = VehicleType.Slide });
        level.VehicleInfos.Add(new VehicleInfo { Number = 2, BelongToArenaNumber = 2, Type = VehicleType.Slide });

        // Past the slides, a check without an entity table stops at the first entity it looks up.
        Assert.StartsWith("the environment is entity type", LevelLayoutCheck.FindProblem(level, 2, "two racers", 100001, null, "config"));

        level.VehicleInfos.Add(new VehicleInfo { Number = 2, BelongToArenaNumber = 3, Type = VehicleType.Slide });

        Assert.Equal("slide 3 of the file stands on arena 3, the last one, so it would drop its racers onto the end, where their arrival is never ranked",
            LevelLayoutCheck.FindProblem(level, 2, "two racers", 100001, null, "config"));
    }

    private static void EditLayout(string root, int levelNumber, Action<JsonNode> edit)
    {
        var path = Path.Combine(root, "GameMain", "Resources", $"LevelData_{levelNumber}.bytes");
        var document = JsonNode.Parse(File.ReadAllText(path))!;
        edit(document["LandInfo"]!);
        File.WriteAllText(path, document.ToJsonString());
    }
}
