/*
 * Reads a vector as twelve consecutive bytes for BinaryRowReader; the reads must stay in x, y, z
 * order, and a stream that ends early throws.
 */
using System.Numerics;

namespace Pontera;

public static class BinaryReaderExtension
{
    /// <summary>Three 32-bit floats x, y, z.</summary>
    public static Vector3 ReadVector3(this BinaryReader binaryReader)
    {
        ArgumentNullException.ThrowIfNull(binaryReader);
        var x = binaryReader.ReadSingle();
        var y = binaryReader.ReadSingle();
        var z = binaryReader.ReadSingle();
        return new Vector3(x, y, z);
    }
}
