/*
 * Exercises GameInfoMend.Mend, which repairs a loaded GameInfo in place and returns a text of what
 * it changed, or null when nothing needed changing. Each test builds a save, mends it against a
 * number of shipped levels, then checks both the values and the text. Level numbers may grow
 * without limit, while the file played must be one that ships.
 */
using System.Text.Json;
using Pontera.Platform.Save;

namespace Pontera.Tests.Game.Data;

public sealed class GameInfoMendTests
{
    /// <summary>
    /// Writes the stored keys directly, so a case can hold a level and a file that disagree.
    /// Setting CurLevel would not allow that, because it also works out CurRealLevel.
    /// </summary>
    private static GameInfo Saved(int min, int max, int level, int real) =>
        JsonSerializer.Deserialize<GameInfo>($"{{\"MinLevel\": {min}, \"MaxLevel\": {max}, \"_curLevel\": {level}, \"_curRealLevel\": {real}}}", SaveJson.Options)!;

    /// <summary>
    /// The file is found by wrapping the level into the mended cycle. For 9 to 4 with level 12, the
    /// ends are swapped to 4 to 9 and cut to 4 to 5; 12 lies (12 - 4) % 2 = 0 steps into that
    /// cycle, which gives file 4.
    /// </summary>
    [Theory]
    // The level reached is kept, its file follows from the cycle.
    [InlineData(1, 5, -5, 0, 1, 5, 1, 1)]
    [InlineData(1, 5, 0, 3, 1, 5, 3, 3)]
    [InlineData(1, 5, 1_000_000_000, 1_000_000_000, 1, 5, 1_000_000_000, 5)]
    [InlineData(1, 5, 6, 6, 1, 5, 6, 1)]
    // A cycle that names no shipped file, or divides by zero.
    [InlineData(0, 0, 3, 3, 1, 5, 3, 3)]
    // Ends the wrong way round are put in order, then into the shipped levels.
    [InlineData(5, 3, 2, 2, 3, 5, 2, 2)]
    [InlineData(5, 1, 7, 2, 1, 5, 7, 2)]
    [InlineData(9, 4, 12, 3, 4, 5, 12, 4)]
    [InlineData(9, 8, 3, 3, 5, 5, 3, 3)]
    [InlineData(-4, 5, 7, 2, 1, 5, 7, 2)]
    // A later version with more levels still loads: its cycle is cut to the files that ship.
    [InlineData(1, 8, 7, 7, 1, 5, 7, 2)]
    [InlineData(3, 9, 12, 3, 3, 5, 12, 3)]
    public void APairThatNamesNoShippedLevelIsBroughtIntoTheShippedLevels(int min, int max, int level, int real, int newMin, int newMax, int newLevel, int newReal)
    {
        var info = Saved(min, max, level, real);

        var changes = GameInfoMend.Mend(info, shippedLevels: 5);

        Assert.Equal((newMin, newMax, newLevel, newReal), (info.MinLevel, info.MaxLevel, info.CurLevel, info.CurRealLevel));
        Assert.Equal($"level {level} (file {real}, levels {min} to {max}) becomes level {newLevel} (file {newReal}, levels {newMin} to {newMax})", changes);
    }

    /// <summary>
    /// A pair is kept when its file ships, even if it does not follow from the cycle: file 1 lies
    /// below a cycle of 3 to 5, and level 1 with file 2 disagree, yet both stay.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 7, 2)]
    [InlineData(3, 5, 1, 1)]
    [InlineData(1, 5, 1, 2)]
    public void APlayablePairIsLeftAsSaved(int min, int max, int level, int real)
    {
        var info = Saved(min, max, level, real);

        Assert.Null(GameInfoMend.Mend(info, shippedLevels: 5));
        Assert.Equal((min, max, level, real), (info.MinLevel, info.MaxLevel, info.CurLevel, info.CurRealLevel));
    }

    [Fact]
    public void WithNoLevelFileShippedTheLevelsAreLeftForTheLevelLoadToReport()
    {
        var info = Saved(1, 5, 7, 2);

        Assert.Null(GameInfoMend.Mend(info, shippedLevels: 0));
        Assert.Equal(2, info.CurRealLevel);
    }

    /// <summary>
    /// Values that are not finite become full volume, while finite ones go to the nearest end of
    /// the range: -5 gives 0 and 1.5 gives 1. MusicVolume is already in range, so it must stay out
    /// of the text.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(-5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void VolumesAreClampedToZeroToOne(float saved, float mended)
    {
        var info = new GameInfo { SoundVolume = saved, MusicVolume = 0.5f };

        var changes = GameInfoMend.Mend(info, shippedLevels: 5);

        Assert.Equal((mended, 0.5f), (info.SoundVolume, info.MusicVolume));
        Assert.Equal($"SoundVolume {saved.ToString(System.Globalization.CultureInfo.InvariantCulture)} becomes {mended.ToString(System.Globalization.CultureInfo.InvariantCulture)}", changes);
    }
}
