/*
 * Encode and Decode share one fixed layout: a 44-byte header, then two little-endian bytes per
 * sample. Decode reads the rate and data size at fixed offsets without looking at the tags, so it
 * takes only files with exactly this header.
 */
using System.Buffers.Binary;

namespace Pontera.Tools.SoundGen;

/// <summary>Writes a wave as a mono 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(Wave wave)
    {
        var samples = wave.Samples;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36 header bytes plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], wave.SampleRate);
        // Bytes per second, two per mono sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], wave.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast so a sample beyond full scale flattens instead of
            // wrapping. The scale is 32767 both ways, so -1.0 becomes -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1.0, 1.0) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }
        return bytes;
    }

    /// <summary>The samples of a file <see cref="Encode"/> wrote, as fractions of full scale, and its rate.</summary>
    public static (double[] Samples, int SampleRate) Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[40..]) / 2;
        var samples = new double[count];
        for (var i = 0; i < count; i++)
        {
            // Divides by the same 32767 that Encode multiplied by.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(HeaderSize + i * 2)..]) / (double)short.MaxValue;
        }
        return (samples, rate);
    }
}
