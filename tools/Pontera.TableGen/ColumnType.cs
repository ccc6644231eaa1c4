namespace Pontera.Tools.TableGen;

/// <summary>How one field of a table row is written in the binary form.</summary>
public enum ColumnType
{
    Int,
    Float,
    Bool,
    String,
    Vector3,
}
