/*
 * Pins down how StageGame hands out racer names, racer colours and bridge slots from the engine's
 * seeded generator. Each test builds a fixture, seeds its generator, makes a stage with a palette
 * cut to a chosen size and sets the level, which decides the number of AI racers.
 * GeneratePlayerInfo then fills CurPlayerInfos with the human at index 0, and
 * GenerateBridgeColorIndexs, called after it, fills the view's BridgeColours. The seed has to be
 * set before either call, as both results depend on the draws.
 */
using Pontera;
using Pontera.Platform.Timing;

namespace Pontera.Tests.Game.Game;

public class RacerAssignmentTests
{
    private static StageGame StageGameWithColours(GameEntryFixture fixture, int colours)
    {
        var config = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Configs", "DefaultConfig.txt"));
        // A usable line splits at its tabs into four columns: an empty one, the key, a third, and
        // the value. The palette is a comma list in the last, so taking 4 entries leaves colour
        // indices 0 to 3; other lines pass through unchanged.
        var lines = config.Split('\n').Select(line =>
        {
            var columns = line.Split('\t');
            return columns.Length == 4 && columns[1] == "CharacterColorLibrary"
                ? string.Join('\t', columns[0], columns[1], columns[2], string.Join(',', columns[3].Split(',').Take(colours)))
                : line;
        });
        // The configuration must be in place before the constructor runs, because StageGame reads
        // its keys there and throws on a missing one.
        fixture.LoadConfig(string.Join('\n', lines));
        fixture.LoadTables();
        var stageGame = new StageGame(fixture.GameEntry);
        stageGame.InitConfig();
        return stageGame;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void AIRacersTakeTheColoursTheHumanLeavesAndBridgeSlotsGetAPermutation(int seed)
    {
        using var fixture = new GameEntryFixture();
        fixture.Engine.Random.Seed(seed);
        var stageGame = StageGameWithColours(fixture, 4);
        fixture.GameEntry.GameSave.MyPlayerInfo.UsingColorIndex = 2;
        fixture.GameEntry.GameSave.GameInfo.CurLevel = 2; // three AI racers

        stageGame.GeneratePlayerInfo();
        stageGame.GenerateBridgeColorIndexs();

        var racers = stageGame.CurPlayerInfos;
        Assert.Same(fixture.GameEntry.GameSave.MyPlayerInfo, racers[0]);
        Assert.Equal("Player", racers[0].NickName);
        // Four colours less the human's 2 leave 0, 1 and 3 for three racers. Sorting drops who got
        // which, as that varies with the seed.
        Assert.Equal(new[] { 0, 1, 3 }, racers.Skip(1).Select(r => r.UsingColorIndex).Order());
        Assert.Equal(3, racers.Skip(1).Select(r => r.NickName).Distinct().Count());
        Assert.All(racers.Skip(1), r => Assert.Contains(r.NickName, stageGame.AINickNames));
        Assert.All(racers.Skip(1), r => Assert.Equal((200001, 300001, 400001, 500001, false),
            (r.EntityTypeID, r.CharacterEntityTypeID, r.PilingMachineEntityTypeID, r.CarEntityTypeID, r.IsMyPlayer)));
        Assert.Equal(100001, racers[0].EntityTypeID);

        Assert.Equal(new[] { 1, 2, 3, 4 }, stageGame.View.BridgeColours.Keys.Order());
        Assert.Equal(new[] { 0, 1, 2, 3 }, stageGame.View.BridgeColours.Values.Order());
        Assert.Equal(2, stageGame.GetMyPlayerColorIndex());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void EachAIRacerDrawsItsNameFirstAndItsColourSecondFromThePoolsLeft(int seed)
    {
        using var fixture = new GameEntryFixture();
        // The replay below starts at the seed's first number, so nothing between this line and
        // GeneratePlayerInfo may draw from the engine's generator.
        fixture.Engine.Random.Seed(seed);
        var stageGame = StageGameWithColours(fixture, 8);
        fixture.GameEntry.GameSave.GameInfo.CurLevel = 5; // five AI racers

        stageGame.GeneratePlayerInfo();

        // The same draws from a generator of the same seed, name then colour for each racer in turn.
        var random = new SharedRandom(seed);
        var names = new List<string>(stageGame.AINickNames);
        // Eight colours without index 0, which the human holds here.
        var colours = new List<int> { 1, 2, 3, 4, 5, 6, 7 };
        var expected = new List<(string, int)>();
        for (var i = 0; i < 5; i++)
        {
            // Both pools shrink after each racer: the fifth draws from 7 of the 11 names and 3 of
            // the 7 colours.
            var name = names[random.Range(0, names.Count)];
            var colour = colours[random.Range(0, colours.Count)];
            names.Remove(name);
            colours.Remove(colour);
            expected.Add((name, colour));
        }
        Assert.Equal(expected, stageGame.CurPlayerInfos.Skip(1).Select(r => (r.NickName, r.UsingColorIndex)));
    }

    [Fact]
    public void SameSeedDrawsTheSameRacersAndSlots()
    {
        (string[] Names, int[] Colours, int[] Slots) Draw()
        {
            // A new engine for each draw, so the second run can inherit nothing from the first but
            // the seed.
            using var fixture = new GameEntryFixture();
            fixture.Engine.Random.Seed(42);
            var stageGame = StageGameWithColours(fixture, 8);
            fixture.GameEntry.GameSave.GameInfo.CurLevel = 5;
            stageGame.GeneratePlayerInfo();
            stageGame.GenerateBridgeColorIndexs();
            return (stageGame.CurPlayerInfos.Select(r => r.NickName).ToArray(),
                stageGame.CurPlayerInfos.Select(r => r.UsingColorIndex).ToArray(),
                stageGame.View.BridgeColours.OrderBy(p => p.Key).Select(p => p.Value).ToArray());
        }

        var first = Draw();
        var second = Draw();
        Assert.Equal(first.Names, second.Names);
        Assert.Equal(first.Colours, second.Colours);
        Assert.Equal(first.Slots, second.Slots);
        // The human and five AI racers hold six different colours out of eight.
        Assert.Equal(6, first.Colours.Distinct().Count());
    }
}
