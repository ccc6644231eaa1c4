using System.Buffers.Binary;
using System.Globalization;
using Pontera.Platform.Files;

namespace Pontera.Platform.Sound;

/// <summary>
/// Whether a WAV file is one the audio device can decode safely: RIFF/WAVE chunks that lie inside the file, one format
/// chunk of integer PCM (8, 16, 24 or 32 bits) or 32-bit float, one or two channels at 8 to 192 kHz with consistent
/// block sizes, and a data chunk of whole frames. The native decoder trusts these fields, so nothing else reaches it.
/// </summary>
public static class WaveFileCheck
{
    /// <summary>The largest sound file read: a few minutes of stereo at 48 kHz.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    public const int MinSampleRate = 8_000;
    public const int MaxSampleRate = 192_000;

    private const int PcmFormat = 1;
    private const int FloatFormat = 3;

    /// <summary>Reads and checks a file; null with the reason in words when it can not be played.</summary>
    public static CheckedWave? Read(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return null;
            }
            bytes = RegularFileReader.Read(path, MaxFileBytes, "a sound");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return Check(path, bytes, out problem);
    }

    /// <summary>Checks bytes read from <paramref name="path"/>; null with the reason in words when they can not be played.</summary>
    public static CheckedWave? Check(string path, byte[] bytes, out string problem)
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "it does not start as a RIFF WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, blockAlign = 0;
        var hasFormat = false;
        for (var at = 12; at <= span.Length - 8;)
        {
            var id = span.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]);
            var body = at + 8;
            if (size > (uint)(span.Length - body))
            {
                problem = string.Format(CultureInfo.InvariantCulture, "its chunk at byte {0} claims {1} bytes, past the end of the file", at, size);
                return null;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (hasFormat || size < 16)
                {
                    problem = hasFormat ? "it has two format chunks" : "its format chunk is cut short";
                    return null;
                }
                var format = span[body..];
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                var byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
                if (FormatProblem(tag, channels, rate, byteRate, blockAlign, bits) is { } wrong)
                {
                    problem = wrong;
                    return null;
                }
                hasFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!hasFormat)
                {
                    problem = "its samples come before their format";
                    return null;
                }
                if (size == 0 || size % (uint)blockAlign != 0)
                {
                    problem = string.Format(CultureInfo.InvariantCulture, "its {0} bytes of samples are not whole frames of {1} bytes", size, blockAlign);
                    return null;
                }
                problem = string.Empty;
                return new CheckedWave(path, bytes, channels, rate, bits);
            }
            at = body + (int)size + (int)(size & 1);
        }
        problem = hasFormat ? "it has no samples" : "it has no format chunk";
        return null;
    }

    private static string? FormatProblem(int tag, int channels, int rate, int byteRate, int blockAlign, int bits)
    {
        if (tag is not (PcmFormat or FloatFormat) || (tag == PcmFormat && bits is not (8 or 16 or 24 or 32)) || (tag == FloatFormat && bits != 32))
        {
            return string.Format(CultureInfo.InvariantCulture, "its samples are of format {0} with {1} bits, not PCM or 32-bit float", tag, bits);
        }
        if (channels is < 1 or > 2)
        {
            return string.Format(CultureInfo.InvariantCulture, "it has {0} channels, not 1 or 2", channels);
        }
        if (rate is < MinSampleRate or > MaxSampleRate)
        {
            return string.Format(CultureInfo.InvariantCulture, "its sample rate {0} is outside {1} to {2}", rate, MinSampleRate, MaxSampleRate);
        }
        if (blockAlign != channels * bits / 8 || byteRate != rate * blockAlign)
        {
            return string.Format(CultureInfo.InvariantCulture, "its frame size {0} and byte rate {1} do not fit {2} channels of {3} bits at {4} Hz",
                blockAlign, byteRate, channels, bits, rate);
        }
        return null;
    }
}
