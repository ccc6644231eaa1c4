using System.Buffers.Binary;
using System.Globalization;

namespace Pontera.Desktop.Rendering.Fonts;

/// <summary>
/// Whether a TrueType or OpenType file is whole before the native rasteriser reads it: a known version, a table
/// directory whose tables lie inside the file, and each table's checksum as the directory records it. The rasteriser
/// trusts every offset it finds, so a damaged font is refused here rather than read there.
/// </summary>
public static class FontFileCheck
{
    private const int MaxTables = 64;

    /// <summary>What is wrong with the file in words, or none.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return "it is too short to be a font";
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            return string.Format(CultureInfo.InvariantCulture, "it starts with 0x{0:X8}, not a TrueType or OpenType version", version);
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables is 0 or > MaxTables || 12 + tables * 16 > font.Length)
        {
            return string.Format(CultureInfo.InvariantCulture, "its directory of {0} tables does not fit the file", tables);
        }
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var expected = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)font.Length || length > (uint)font.Length - offset)
            {
                return string.Format(CultureInfo.InvariantCulture, "its table '{0}' lies outside the file", tag);
            }
            if (Checksum(font.Slice((int)offset, (int)length), tag == "head") != expected)
            {
                return string.Format(CultureInfo.InvariantCulture, "its table '{0}' does not match its checksum", tag);
            }
        }
        return null;
    }

    // Big-endian 32-bit words summed, the last one padded with zeros; the head table's own adjustment word counts as 0.
    private static uint Checksum(ReadOnlySpan<byte> table, bool head)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            if (head && at == 8)
            {
                continue;
            }
            uint word = 0;
            for (var b = 0; b < 4; b++)
            {
                word = (word << 8) | (at + b < table.Length ? table[at + b] : 0u);
            }
            sum += word;
        }
        return sum;
    }
}
