namespace Pontera.Tests.Game.Data;

/// <summary>The records of the level files: plays, wins, and a best time kept only when it is better.</summary>
public class LevelRecordsInfoTests
{
    private const string File1 = "LevelData_1.bytes";

    [Theory]
    // best so far (0: none), this race, won, new best expected, best after
    [InlineData(0f, 50f, true, true, 50f)]
    [InlineData(50f, 42.5f, true, true, 42.5f)]
    [InlineData(50f, 50f, true, false, 50f)]
    [InlineData(50f, 61f, true, false, 50f)]
    [InlineData(50f, 10f, false, false, 50f)]
    [InlineData(float.NaN, 70f, true, true, 70f)]     // a damaged best counts as none
    [InlineData(-3f, 70f, true, true, 70f)]
    [InlineData(50f, 0f, true, false, 50f)]           // a win without a time keeps the best
    [InlineData(50f, float.PositiveInfinity, true, false, 50f)]
    public void ABestTimeIsKeptOnlyWhenTheWinIsFaster(float best, float seconds, bool won, bool newBest, float bestAfter)
    {
        var records = new LevelRecordsInfo();
        records.Levels[File1] = new LevelRecord { Plays = 4, Wins = 2, BestTime = best };

        Assert.Equal(newBest, records.AddRace(File1, won, seconds));

        var record = records.Find(File1)!;
        Assert.Equal((5, won ? 3 : 2), (record.Plays, record.Wins));
        Assert.Equal(bestAfter, record.BestTime);
    }

    [Fact]
    public void EachLevelFileKeepsItsOwnRecordFromItsFirstRace()
    {
        var records = new LevelRecordsInfo();
        Assert.Null(records.Find(File1));

        records.AddRace(File1, won: false, 0f);
        records.AddRace("LevelData_2.bytes", won: true, 40f);
        records.Levels["LevelData_3.bytes"] = null!; // as a hand-edited save may hold it
        records.AddRace("LevelData_3.bytes", won: true, 30f);

        Assert.Equal((1, 0, false), (records.Find(File1)!.Plays, records.Find(File1)!.Wins, records.Find(File1)!.HasBestTime));
        Assert.Equal((1, 1, 40f), (records.Find("LevelData_2.bytes")!.Plays, records.Find("LevelData_2.bytes")!.Wins, records.Find("LevelData_2.bytes")!.BestTime));
        Assert.Equal(30f, records.Find("LevelData_3.bytes")!.BestTime);
    }
}
