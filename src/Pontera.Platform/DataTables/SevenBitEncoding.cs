using System.Text;

namespace Pontera.Platform.DataTables;

/// <summary>
/// The variable-length integers of binary table files: 7 bits per byte, least significant group first, the high
/// bit set on every byte but the last, at most five bytes. Strings are a UTF-8 byte count in that form, then the bytes.
/// </summary>
public static class SevenBitEncoding
{
    public const string InvalidMessage = "7 bit encoded int is invalid.";

    private const int MaxBytes = 5;

    /// <summary>Reads a number at <paramref name="position"/> and moves past it; throws <see cref="FormatException"/> past five bytes.</summary>
    public static int Read(ReadOnlySpan<byte> bytes, ref int position)
    {
        uint value = 0;
        for (var i = 0; i < MaxBytes; i++)
        {
            if (position >= bytes.Length)
            {
                throw new EndOfStreamException("The data ends inside a 7 bit encoded int.");
            }
            var b = bytes[position++];
            value |= (uint)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0)
            {
                return (int)value;
            }
        }
        throw new FormatException(InvalidMessage);
    }

    public static int Read7BitEncodedInt32(this BinaryReader reader)
    {
        uint value = 0;
        for (var i = 0; i < MaxBytes; i++)
        {
            var b = reader.ReadByte();
            value |= (uint)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0)
            {
                return (int)value;
            }
        }
        throw new FormatException(InvalidMessage);
    }

    public static void Write7BitEncodedInt32(this BinaryWriter writer, int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            writer.Write((byte)(v | 0x80));
            v >>= 7;
        }
        writer.Write((byte)v);
    }

    public static string ReadUtf8String(this BinaryReader reader)
    {
        var length = reader.Read7BitEncodedInt32();
        if (length < 0)
        {
            throw new FormatException("A string length is negative.");
        }
        // Checked before reading: a damaged length would otherwise allocate gigabytes first.
        if (reader.BaseStream.CanSeek && length > reader.BaseStream.Length - reader.BaseStream.Position)
        {
            throw new EndOfStreamException($"A string of {length} bytes runs past the end of the data.");
        }
        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException("The data ends inside a string.");
        }
        return Encoding.UTF8.GetString(bytes);
    }

    public static void WriteUtf8String(this BinaryWriter writer, string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        writer.Write7BitEncodedInt32(bytes.Length);
        writer.Write(bytes);
    }
}
