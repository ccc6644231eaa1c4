/*
 * Loads data tables from text and binary files in a temporary folder and checks the rows, the
 * warnings and the success or failure event. ReadData only queues a load; the manager's step does
 * the work and the event bus then delivers the outcome, which the constructor's handlers turn into
 * short strings. A load is all or nothing: one bad row leaves the table empty. The binary files
 * are built here by a helper whose field order has to match the row class.
 */
using Pontera.Platform.Content;
using Pontera.Platform.DataTables;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.DataTables;

public sealed class DataTableTests : IDisposable
{
    /// <summary>A row like the game's: id, a comment column in text, then an int and a string.</summary>
    public sealed class DRProbe : DataRowBase
    {
        private int _id;

        public override int Id => _id;
        public int Count { get; private set; }
        public string AssetName { get; private set; } = string.Empty;

        /// <summary>
        /// The line starts with a tab, so column 0 is empty; 1 is the id, 2 the comment, 3 the
        /// count and 4 the asset name. A bad number makes int.Parse throw, and the manager has to
        /// turn that into a failed load.
        /// </summary>
        public override bool ParseDataRow(string dataRowString)
        {
            var columns = DataTableText.SplitColumns(dataRowString);
            _id = int.Parse(columns[1]);
            Count = int.Parse(columns[3]);
            AssetName = columns[4];
            return true;
        }

        /// <summary>
        /// The stream covers only this row's slice, so reading past its end throws instead of
        /// running into the next row. Fields are read in the order in which Binary writes them.
        /// </summary>
        public override bool ParseDataRow(byte[] bytes, int startIndex, int length)
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, startIndex, length));
            _id = reader.Read7BitEncodedInt32();
            Count = reader.Read7BitEncodedInt32();
            AssetName = reader.ReadUtf8String();
            return true;
        }
    }

    private readonly TempAssets _assets = new();
    private readonly EventBus _bus = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _logged = new();
    private readonly DataTableManager _tables;
    private readonly List<string> _outcomes = new();

    public DataTableTests()
    {
        _log.AddSink(_logged);
        _tables = new DataTableManager(new ResourceManager(_assets.Root), _bus, _log);
        // A null UserData adds nothing to the string, so a load without user data is recorded as
        // "ok " with the trailing space.
        _bus.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) => _outcomes.Add("ok " + ((LoadDataTableSuccessEventArgs)e).UserData));
        _bus.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) => _outcomes.Add("failed " + ((LoadDataTableFailureEventArgs)e).ErrorMessage));
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void TextRowsSkipCommentsAndCompleteOnALaterUpdate()
    {
        // The '#' line and the empty line must be skipped, and the quotes around 5 and Arena_5
        // must not end up in the values.
        _assets.Write("Assets/GameMain/DataTables/Probe.txt", "#\tId\t\tCount\tAssetName\n\t\"5\"\tcomment\t3\t\"Arena_5\"\n\n\t7\t\t1\tEnd\n");
        var table = _tables.CreateDataTable<DRProbe>();

        _tables.ReadData(table, "Assets/GameMain/DataTables/Probe.txt", "requester");
        // Still empty, since nothing is read before the next step.
        Assert.Equal(0, table.Count);
        Step();

        Assert.Equal(new[] { "ok requester" }, _outcomes);
        Assert.Equal(new[] { 5, 7 }, table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal(3, table.GetDataRow(5)!.Count);
        Assert.Equal("Arena_5", table.GetDataRow(5)!.AssetName);
        Assert.Null(table.GetDataRow(6));
    }

    [Fact]
    public void BinaryRowsAreHandedTheirSlices()
    {
        // "Ä" takes two bytes in UTF-8, so a length counted in characters would cut the name
        // short; the second row covers an empty name.
        _assets.Write("Assets/GameMain/DataTables/Probe.bytes", Binary((100001, 2, "Ä-Racer"), (3, 0, "")));
        var table = _tables.CreateDataTable<DRProbe>();

        _tables.ReadData(table, "Assets/GameMain/DataTables/Probe.bytes", null);
        Step();

        Assert.Equal(new[] { "ok " }, _outcomes);
        Assert.Equal("Ä-Racer", table.GetDataRow(100001)!.AssetName);
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void ABadTextRowFailsTheLoadWithItsWarningAndAddsNothing()
    {
        // The first row is valid and the second has "x" for an id. The final count of 0 shows that
        // the good row is not kept either.
        _assets.Write("Assets/GameMain/DataTables/Probe.txt", "\t1\t\t2\tA\n\tx\t\t2\tB\n");
        var table = _tables.CreateDataTable<DRProbe>();

        _tables.ReadData(table, "Assets/GameMain/DataTables/Probe.txt", null);
        Step();

        Assert.True(_logged.Contains(LogLevel.Warning, "Can not parse data row string '\tx\t\t2\tB'."));
        Assert.StartsWith("failed Can not parse data row string", Assert.Single(_outcomes));
        Assert.Equal(0, table.Count);
    }

    /// <summary>
    /// In the first file the length 5 is followed by a single byte. In the second the length 2
    /// fits, and the id reads as 1, but 0x80 has its continuation bit set and no byte comes after
    /// it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x05, 0x01 })]                   // a row longer than what is left of the file
    [InlineData(new byte[] { 0x02, 0x01, 0x80 })]             // a row whose own data ends inside a number
    public void ABadBinaryRowFailsTheLoad(byte[] file)
    {
        _assets.Write("Assets/GameMain/DataTables/Probe.bytes", file);
        var table = _tables.CreateDataTable<DRProbe>();

        _tables.ReadData(table, "Assets/GameMain/DataTables/Probe.bytes", null);
        Step();

        Assert.True(_logged.Contains(LogLevel.Warning, "Can not parse data row bytes."));
        Assert.StartsWith("failed", Assert.Single(_outcomes));
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void AMissingAssetFailsWithoutAWarning()
    {
        // Tables are kept by row type and name: this one is found as "Other", while a lookup
        // without a name gives null.
        var table = _tables.CreateDataTable<DRProbe>("Other");

        _tables.ReadData(table, "Assets/GameMain/DataTables/Missing.bytes", null);
        Step();

        Assert.Equal(new[] { "failed Asset 'Assets/GameMain/DataTables/Missing.bytes' does not exist." }, _outcomes);
        Assert.Same(table, _tables.GetDataTable<DRProbe>("Other"));
        Assert.Null(_tables.GetDataTable<DRProbe>());
    }

    private void Step()
    {
        // The manager has to go first: it puts the outcome on the bus, and the bus update then
        // delivers it to the handlers within the same call.
        _tables.Step(0.016f, 0.016f);
        _bus.Update();
    }

    /// <summary>
    /// Builds a table file as a run of rows, each one its length in bytes as a 7-bit encoded int
    /// followed by that many bytes.
    /// </summary>
    private static byte[] Binary(params (int Id, int Count, string Name)[] rows)
    {
        using var file = new MemoryStream();
        using var fileWriter = new BinaryWriter(file);
        foreach (var (id, count, name) in rows)
        {
            // Each row goes into a buffer of its own, because its length has to be written before
            // its content.
            using var row = new MemoryStream();
            // Disposing the writer flushes it, and leaveOpen keeps the buffer usable, since Length
            // throws on a closed MemoryStream.
            using (var writer = new BinaryWriter(row, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writer.Write7BitEncodedInt32(id);
                writer.Write7BitEncodedInt32(count);
                writer.WriteUtf8String(name);
            }
            fileWriter.Write7BitEncodedInt32((int)row.Length);
            fileWriter.Write(row.ToArray());
        }
        fileWriter.Flush();
        return file.ToArray();
    }
}
