/*
 * Checks the variable-length encoding of ints used by binary tables: seven bits per byte, lowest
 * bits first, with the high bit set when another byte follows. The writer extension, the span
 * reader and the BinaryReader extension must agree on the same bytes and on the same error.
 */
using Pontera.Platform.DataTables;

namespace Pontera.Tests.Platform.DataTables;

public class SevenBitEncodingTests
{
    /// <summary>
    /// 128 needs two bytes: 0x80 holds seven zero bits and the continuation bit, 0x01 the next bit.
    /// -1 is written as 32 one bits: four times 0xFF carries 28 of them and 0x0F the last four.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(100001, new byte[] { 0xA1, 0x8D, 0x06 })]
    [InlineData(int.MaxValue, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    [InlineData(-1, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })]
    public void RoundTripsUpToFiveBytes(int value, byte[] encoded)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write7BitEncodedInt32(value);
        }
        Assert.Equal(encoded, stream.ToArray());

        var position = 0;
        Assert.Equal(value, SevenBitEncoding.Read(encoded, ref position));
        // The reader moves position past the bytes it used, so a caller can go on with the next
        // value.
        Assert.Equal(encoded.Length, position);
        using var reader = new BinaryReader(new MemoryStream(encoded));
        Assert.Equal(value, reader.Read7BitEncodedInt32());
    }

    [Fact]
    public void RejectsASixthByte()
    {
        // The fifth byte still has its continuation bit set, but five bytes already give 35 bits,
        // more than an int holds.
        var bytes = new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 };
        var position = 0;
        var fromSpan = Assert.Throws<FormatException>(() => SevenBitEncoding.Read(bytes, ref position));
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var fromReader = Assert.Throws<FormatException>(() => reader.Read7BitEncodedInt32());
        Assert.Equal("7 bit encoded int is invalid.", fromSpan.Message);
        Assert.Equal("7 bit encoded int is invalid.", fromReader.Message);
    }
}
