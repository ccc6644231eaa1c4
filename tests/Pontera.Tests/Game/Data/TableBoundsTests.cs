using Pontera.Platform.Logging;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Data;

/// <summary>
/// A table row asking for what can not be played (a racer that never moves or outruns the walker, a volume past
/// full, a tile of no size, a string longer than its file) stops the boot in one error naming the file and the value.
/// </summary>
public sealed class TableBoundsTests
{
    [Theory]
    [InlineData("MyPlayer", "\t100001\tc\t0\t4\t720\t1800\n", "MaxWalkSpeed 0 of row 100001 is outside 0.5 to 50.")]
    [InlineData("MyPlayer", "\t100001\tc\t-1\t4\t720\t1800\n", "MaxWalkSpeed -1 of row 100001 is outside 0.5 to 50.")]
    [InlineData("AIPlayer", "\t200001\tc\t9.2\tNaN\t540\t1800\n", "MaxBridgeSpeed NaN of row 200001 is outside 0.5 to 50.")]
    [InlineData("AIPlayer", "\t200001\tc\t9.2\t4.6\tInfinity\t1800\n", "RotationRateNormal Infinity of row 200001 is outside 10 to 36000.")]
    [InlineData("UISound", "\t10001\tc\tClick\t0\t3.4e38\n", "Volume 3.4E+38 of row 10001 is outside 0 to 1.")]
    [InlineData("Resource", "\t600001\tc\t1,0,0.7\n", "Size.y 0 of row 600001 is outside 0.01 to 10.")]
    [InlineData("Camera", "\t1\t0,17,-13\t52,-Infinity,0\n", "DefaultEulerAngle.y -Infinity of row 1 is outside -360 to 360.")]
    public void AValueOutsideWhatCanBePlayedStopsTheBootInOneLine(string table, string rows, string reason)
    {
        using var game = new GameHarness(prepareAssets: root => FatalStopTests.WriteTable(root, table, rows));

        AssertStoppedNaming(game, $"{table}.bytes", reason);
    }

    [Fact]
    public void AStringLengthBeyondItsFileIsRefusedBeforeAnythingIsAllocated()
    {
        // One UISound row: id 1, then a name claiming 2^31 - 1 bytes.
        byte[] row = [0x01, 0xFF, 0xFF, 0xFF, 0xFF, 0x07];
        using var game = new GameHarness(prepareAssets: root =>
            File.WriteAllBytes(Path.Combine(root, "GameMain", "DataTables", "UISound.bytes"), [(byte)row.Length, .. row]));

        AssertStoppedNaming(game, "UISound.bytes", "A string of 2147483647 bytes runs past the end of the data.");
    }

    private static void AssertStoppedNaming(GameHarness game, string file, string reason)
    {
        game.Frames(300);

        Assert.NotEqual(GameStatusType.Home, game.GameEntry.CurrentGame?.Status);
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(file, error.Message);
        Assert.Contains(reason, error.Message);
    }
}
