/*
 * Checks that each binary data table holds exactly the bytes the generator makes from its text,
 * and pins one row's id by hand, so that a changed encoding shows even when generator and files
 * change together.
 */
using Pontera.Tools.TableGen;

namespace Pontera.Tests.Game.Assets;

public class DataTableFilesTests
{
    private static string DataTables => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables");

    /// <summary>
    /// The names come from the schema, so a table added there is tested without an edit here.
    /// </summary>
    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        foreach (var name in TableSchema.TableNames)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void BinaryTableMatchesWhatItsTextGenerates(string table)
    {
        var text = File.ReadAllText(Path.Combine(DataTables, table + ".txt"));
        var expected = TableConverter.Convert(table, text);
        var actual = File.ReadAllBytes(Path.Combine(DataTables, table + ".bytes"));
        Assert.True(expected.AsSpan().SequenceEqual(actual),
            $"{table}.bytes is stale: run `dotnet run --project tools/Pontera.TableGen -- src/Pontera/Assets/GameMain/DataTables`.");
    }

    [Fact]
    public void HumanRacerRowStartsWithItsSevenBitId()
    {
        // 100001 = 33 + 13·128 + 6·16384, lowest group first, with 0x80 set on all but the last
        // byte. Offset 1 takes the row length to fill one byte.
        var bytes = File.ReadAllBytes(Path.Combine(DataTables, "MyPlayer.bytes"));
        // Row length, then 100001 in 7-bit groups: A1 8D 06.
        Assert.Equal(new byte[] { 0xA1, 0x8D, 0x06 }, bytes.AsSpan(1, 3).ToArray());
    }
}
