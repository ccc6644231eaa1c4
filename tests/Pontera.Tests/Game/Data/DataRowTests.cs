/*
 * Checks how table rows are parsed from tab-separated text and from binary data, and what happens
 * to malformed ones. Well-formed rows and vectors go straight to the parsing methods. Malformed
 * rows go through a real table manager instead, reading from a temporary asset folder, so that the
 * warning can be checked too. Those tests write the file, start the load, step the manager, update
 * the event bus, and only then read the log.
 */
using System.Numerics;
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Game.Data;

// The malformed-row tests fire pooled load events.
public sealed class DataRowTests : IDisposable
{
    /// <summary>
    /// The tables copied beside the test assembly, as opposed to the temporary ones the
    /// malformed-row tests write.
    /// </summary>
    private static string DataTables => Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables");

    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// The line starts with a tab, so its first column is empty and the id is the second; the
    /// comment after it is skipped.
    /// </summary>
    [Fact]
    public void LevelTextRowReadsPastTheCommentColumn()
    {
        var row = new DRLevel();

        Assert.True(row.ParseDataRow("\t5\ta comment\t3"));

        Assert.Equal((5, 3), (row.Id, row.AICount));
    }

    [Fact]
    public void CameraTextRowHasNoCommentColumn()
    {
        var row = new DRCamera();

        Assert.True(row.ParseDataRow("\t1\t0,12,-10\t45,0,0"));

        Assert.Equal(1, row.Id);
        Assert.Equal(new Vector3(0f, 12f, -10f), row.DefaultDistance);
        Assert.Equal(new Vector3(45f, 0f, 0f), row.DefaultEulerAngle);
    }

    /// <summary>
    /// Quotes are removed before conversion, so even a quoted number such as "101" becomes the id
    /// 101.
    /// </summary>
    [Fact]
    public void TextColumnsLoseTheirQuotesAndBoolsIgnoreLetterCase()
    {
        var row = new DRUIForm();

        Assert.True(row.ParseDataRow("\t\"101\"\t\"Home screen\"\t\"HomeForm\"\tDefault\tTRUE\tfalse"));

        Assert.Equal((101, "HomeForm", "Default", true, false), (row.Id, row.AssetName, row.UIGroupName, row.AllowMultiInstance, row.PauseCoveredUIForm));
    }

    /// <summary>
    /// The cases cover a missing column, a word in place of a number, a vector with two parts and a
    /// bool that is neither true nor false.
    /// </summary>
    [Theory]
    [InlineData("Level", "\t5\ta comment")]
    [InlineData("Level", "\tfive\ta comment\t3")]
    [InlineData("Camera", "\t1\t0,12\t45,0,0")]
    [InlineData("MyPlayer", "\t100001\tc\t9\t5\t720\tfast")]
    [InlineData("Sound", "\t20001\tc\tClick\t1.5\tfalse\t1\t0\t100")]
    [InlineData("UIForm", "\t101\tc\tHomeForm\tDefault\tyes\tfalse")]
    public void MalformedTextRowFailsTheLoadWithOneWarning(string table, string line)
    {
        var (tables, logged, outcomes) = Store();
        _assets.Write($"Assets/GameMain/DataTables/{table}.txt", line + "\n");

        tables.LoadDataTable(table, $"Assets/GameMain/DataTables/{table}.txt", null);
        // The load is worked off by the step, and its outcome event waits on the bus until the
        // update.
        tables.Step(0f, 0f);
        outcomes.Update();

        Assert.Equal(new[] { $"Can not parse data row string '{line}'." }, Warnings(logged));
        // The table itself exists after the failed load but holds no row.
        Assert.Equal(0, tables.GetDataTable(RowType(table))!.Count);
    }

    [Theory]
    [InlineData(new byte[] { 0x03, 0xA1, 0x8D, 0x06 })]
    [InlineData(new byte[] { 0x03, 0x05, 0x03, 0x07 })]
    public void BinaryLevelRowOfTheWrongLengthFailsTheLoadWithOneWarning(byte[] file)
    {
        // The first row stops inside its AI count; the second has a byte left over after it.
        var (tables, logged, outcomes) = Store();
        // The first byte of each file is the row's length, 3 in both cases, so the length agrees
        // with the bytes present and the fault lies in the row's content.
        _assets.Write("Assets/GameMain/DataTables/Level.bytes", file);

        tables.LoadDataTable("Level", "Assets/GameMain/DataTables/Level.bytes", null);
        tables.Step(0f, 0f);
        outcomes.Update();

        Assert.Equal(new[] { "Can not parse data row bytes." }, Warnings(logged));
    }

    [Fact]
    public void HumanRacerBinaryRowParsesFromTheRealFile()
    {
        var bytes = File.ReadAllBytes(Path.Combine(DataTables, "MyPlayer.bytes"));
        var position = 0;
        // Reading the length moves the position past it, so the position then marks the row's
        // first byte.
        var length = SevenBitEncoding.Read(bytes, ref position);
        var row = new DRMyPlayer();

        // The id is stored seven bits at a time, lowest first, with the high bit meaning that more
        // follows: 0x21 + (0x0D << 7) + (0x06 << 14) = 33 + 1664 + 98304 = 100001.
        Assert.Equal(new byte[] { 0xA1, 0x8D, 0x06 }, bytes[position..(position + 3)]);
        Assert.True(row.ParseDataRow(bytes, position, length));

        Assert.Equal(100001, row.Id);
        Assert.Equal((8f, 4f, 720f, 1800f), (row.MaxWalkSpeed, row.MaxBridgeSpeed, row.RotationRateNormal, row.RotationRateBridge));
    }

    /// <summary>
    /// The comma separates the parts and the point marks decimals whatever the machine's culture;
    /// exponents are accepted, so 1e2 reads as 100.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("-0.5,1e2,7", -0.5f, 100f, 7f)]
    public void VectorsReadInInvariantNotation(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), DataTableExtension.ParseVector3(text));

    [Theory]
    [InlineData("1,2")]
    [InlineData("1,2,3,4")]
    [InlineData("1;2;3")]
    [InlineData("1,2,three")]
    public void AnythingButThreeNumbersIsNoVector(string text) =>
        Assert.Throws<FormatException>(() => DataTableExtension.ParseVector3(text));

    /// <summary>
    /// The manager and the caller share one event bus and one log sink. The caller has to update
    /// the bus itself, as no game loop runs here.
    /// </summary>
    private (DataTableManager Tables, MemoryLogSink Logged, EventBus Outcomes) Store()
    {
        var log = new Log();
        var logged = new MemoryLogSink();
        log.AddSink(logged);
        var events = new EventBus();
        return (new DataTableManager(new ResourceManager(_assets.Root), events, log), logged, events);
    }

    private static string[] Warnings(MemoryLogSink logged) =>
        logged.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    /// <summary>
    /// Finds the row class by prefix and table name in the assembly of DRLevel; a table name
    /// without such a class would give null.
    /// </summary>
    private static Type RowType(string table) => typeof(DRLevel).Assembly.GetType(DataTableExtension.DataRowClassPrefixName + table)!;
}
