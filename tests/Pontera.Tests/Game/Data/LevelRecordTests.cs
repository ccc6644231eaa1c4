/*
 * Pins the defaults of newly created records and the rule that maps an ever-growing level number
 * to a level file. GameInfo keeps the level as given in CurLevel and derives CurRealLevel from it
 * and the MinLevel to MaxLevel cycle.
 */
using System.Numerics;
using Pontera;

namespace Pontera.Tests.Game.Data;

public class LevelRecordTests
{
    [Fact]
    public void FreshRecordsCarryTheirDefaults()
    {
        var arena = new ArenaInfo();
        Assert.Equal(10, arena.CountUnit);
        Assert.False(arena.IsNeat);
        Assert.Equal(Vector3.One, arena.LocalScale);

        var player = new PlayerInfo();
        Assert.Equal((100001, 300001, 400001, 500001, 0), (player.EntityTypeID, player.CharacterEntityTypeID, player.PilingMachineEntityTypeID, player.CarEntityTypeID, player.UsingColorIndex));
        Assert.False(player.IsMyPlayer);

        var mine = new MyPlayerInfo();
        Assert.True(mine.IsMyPlayer);
        Assert.Equal(new[] { 0 }, mine.UnlockColorIndexs);

        var level = new LevelInfo();
        Assert.Empty(level.ArenaInfos);
        Assert.Empty(level.BridgeInfos);
        Assert.Empty(level.VehicleInfos);
        Assert.Null(level.EndInfo);
    }

    /// <summary>
    /// Levels past MaxLevel cycle through MinLevel to MaxLevel. With 3 to 5, level 8 is (8 - 3) % 3
    /// = 2 steps past 3, so file 5 is played.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5, 5)]
    [InlineData(1, 5, 6, 1)]
    [InlineData(1, 5, 10, 5)]
    [InlineData(1, 5, 11, 1)]
    [InlineData(1, 5, 7, 2)]
    [InlineData(3, 5, 6, 3)]
    [InlineData(3, 5, 8, 5)]
    public void CurrentLevelMapsToTheLevelFilePlayed(int min, int max, int level, int real)
    {
        var info = new GameInfo { MinLevel = min, MaxLevel = max };
        info.CurLevel = level;
        Assert.Equal(level, info.CurLevel);
        Assert.Equal(real, info.CurRealLevel);

        // The setter of CurRealLevel wraps as well, so storing a level of 11 in a cycle of 1 to 5
        // reads back as 1.
        info.CurRealLevel = level;
        Assert.Equal(real, info.CurRealLevel);
    }
}
