/*
 * Checks how a table name given to LoadDataTable is split, refused or turned into a table, using a
 * fresh GameEntryFixture per test case. A name is a row class suffix, optionally followed by an
 * underscore and an instance name. Good names are loaded, the fixture is stepped, and only then
 * are the tables looked up. The shipped tables are loaded from both their byte and text assets and
 * compared row by row.
 */
using Pontera.Platform.DataTables;

namespace Pontera.Tests.Game.Data;

public sealed class DataTableLoadingTests : IDisposable
{
    private readonly GameEntryFixture _game = new();

    private GameEntry GameEntry => _game.GameEntry;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("", "Data table name is invalid.")]
    [InlineData("Level_Spare_Extra", "Data table name is invalid.")]
    [InlineData("Nothing", "Can not get data row type with class name 'Pontera.DRNothing'.")]
    public void UnusableNameIsWarnedAndLoadsNothing(string name, string warning)
    {
        // The asset is the valid Level one in each case, so the name alone decides the warning.
        GameEntry.DataTable.LoadDataTable(name, AssetUtility.GetDataTableAsset("Level", true), null);

        Assert.True(_game.Warned(warning));
        Assert.Equal(0, GameEntry.DataTable.Count);
    }

    [Fact]
    public void SecondPartOfTheNameIsTheInstanceName()
    {
        GameEntry.DataTable.LoadDataTable("Level_Spare", AssetUtility.GetDataTableAsset("Level", true), null);
        _game.Step();

        Assert.False(GameEntry.DataTable.HasDataTable<DRLevel>());
        Assert.True(GameEntry.DataTable.GetDataTable<DRLevel>("Spare")!.HasDataRow(1));
    }

    public static TheoryData<string> Tables() => new(GameEntryFixture.TableNames);

    [Theory]
    [MemberData(nameof(Tables))]
    public void BothEncodingsOfARealTableGiveTheSameRows(string table)
    {
        GameEntry.DataTable.LoadDataTable(table, AssetUtility.GetDataTableAsset(table, true), null);
        // The "_Text" suffix becomes the instance name, which lets two tables of one row type be
        // loaded side by side.
        GameEntry.DataTable.LoadDataTable(table + "_Text", AssetUtility.GetDataTableAsset(table, false), null);
        _game.Step();

        var rowType = typeof(DRLevel).Assembly.GetType(DataTableExtension.DataRowClassPrefixName + table)!;
        var fromBytes = GameEntry.DataTable.GetDataTable(rowType)!;
        var fromText = GameEntry.DataTable.GetDataTable(rowType, "Text")!;
        // An empty table would skip the loop below and pass without comparing anything.
        Assert.True(fromBytes.Count > 0);
        Assert.Equal(fromText.Count, fromBytes.Count);
        foreach (var row in Rows(fromBytes))
        {
            // Rows are paired by Id, so the two encodings may hold them in a different order.
            Assert.Equal(Fields(row), Fields(fromText.GetDataRowBase(row.Id)!));
        }
    }

    /// <summary>
    /// The row type is known only at run time, so the method is invoked by reflection; DRLevel
    /// merely supplies its name. The cast relies on covariance from the concrete row type to
    /// DataRowBase.
    /// </summary>
    private static IEnumerable<DataRowBase> Rows(DataTableBase table) =>
        (IEnumerable<DataRowBase>)table.GetType().GetMethod(nameof(DataTable<DRLevel>.GetAllDataRows))!.Invoke(table, null)!;

    private static object?[] Fields(DataRowBase row) => row.GetType().GetProperties().Select(p => p.GetValue(row)).ToArray();
}
