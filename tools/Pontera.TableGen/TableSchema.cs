namespace Pontera.Tools.TableGen;

/// <summary>The field layout of one data table, after its id.</summary>
public sealed class TableSchema
{
    private static readonly Dictionary<string, TableSchema> Known = new()
    {
        ["Entity"] = new(true, ColumnType.String),
        ["UIForm"] = new(true, ColumnType.String, ColumnType.String, ColumnType.Bool, ColumnType.Bool),
        ["Sound"] = new(true, ColumnType.String, ColumnType.Int, ColumnType.Bool, ColumnType.Float, ColumnType.Float, ColumnType.Float),
        ["UISound"] = new(true, ColumnType.String, ColumnType.Int, ColumnType.Float),
        ["Music"] = new(true, ColumnType.String),
        ["MyPlayer"] = new(true, ColumnType.Float, ColumnType.Float, ColumnType.Float, ColumnType.Float),
        ["AIPlayer"] = new(true, ColumnType.Float, ColumnType.Float, ColumnType.Float, ColumnType.Float),
        ["Level"] = new(true, ColumnType.Int),
        // The camera table is the one without a comment column.
        ["Camera"] = new(false, ColumnType.Vector3, ColumnType.Vector3),
        ["Resource"] = new(true, ColumnType.Vector3),
    };

    private TableSchema(bool hasCommentColumn, params ColumnType[] fields)
    {
        HasCommentColumn = hasCommentColumn;
        Fields = fields;
    }

    public bool HasCommentColumn { get; }
    public IReadOnlyList<ColumnType> Fields { get; }

    /// <summary>Column index of the first field: after the unread column 0, the id and, where present, the comment.</summary>
    public int FirstFieldColumn => HasCommentColumn ? 3 : 2;

    public static IEnumerable<string> TableNames => Known.Keys;

    public static TableSchema For(string tableName) =>
        Known.TryGetValue(tableName, out var schema) ? schema : throw new ArgumentException($"Unknown data table '{tableName}'.", nameof(tableName));
}
