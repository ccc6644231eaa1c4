using System.Numerics;
using System.Text;
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>
/// Reads the fields of one binary row of a data table in file order: ints as 7-bit variable-length numbers,
/// floats as little-endian singles, bools as one byte, strings as UTF-8 with a 7-bit byte count, vectors as
/// three floats. A row cut short throws, which the table store counts as a row it cannot parse.
/// </summary>
internal sealed class BinaryRowReader : IDisposable
{
    private readonly BinaryReader _reader;

    public BinaryRowReader(byte[] bytes, int startIndex, int length) =>
        _reader = new BinaryReader(new MemoryStream(bytes, startIndex, length, writable: false), Encoding.UTF8);

    /// <summary>Whether the row's bytes were read exactly; leftovers mean the file and the row type disagree.</summary>
    public bool IsAtEnd => _reader.BaseStream.Position == _reader.BaseStream.Length;

    public int ReadInt() => _reader.Read7BitEncodedInt32();

    public float ReadFloat() => _reader.ReadSingle();

    public bool ReadBool() => _reader.ReadBoolean();

    public string ReadString() => _reader.ReadUtf8String();

    public Vector3 ReadVector3() => _reader.ReadVector3();

    public void Dispose() => _reader.Dispose();
}
