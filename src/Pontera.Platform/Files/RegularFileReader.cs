using System.Runtime.InteropServices;

namespace Pontera.Platform.Files;

/// <summary>
/// Reads a file the game keeps or ships only when it is a regular file (a link to one will do) of a bounded size: a
/// pipe would hang the game and a device could fill memory, so either is refused before it is opened, with an
/// <see cref="IOException"/> that says what the file is.
/// </summary>
internal static partial class RegularFileReader
{
    /// <param name="kind">What the file should be, for the message about one too large ("a save").</param>
    public static byte[] Read(string path, int maxBytes, string kind)
    {
        if (OperatingSystem.IsLinux() && FileType(path) is { } type && type != RegularFile)
        {
            throw new IOException($"it is {Describe(type)}, not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new IOException($"it holds {stream.Length} bytes, more than the {maxBytes} {kind} may");
        }
        // Read to one byte past the bound at most: a file that grows while it is read, or tells no size, stops there too.
        var buffer = new byte[Math.Min(maxBytes + 1, stream.CanSeek ? (int)stream.Length + 1 : maxBytes + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw new IOException($"it holds more than the {maxBytes} bytes {kind} may");
                }
                Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                return buffer[..total];
            }
            total += read;
        }
    }

    private const ushort TypeMask = 0xF000;
    private const ushort RegularFile = 0x8000;

    private static string Describe(ushort type) => type switch
    {
        0x1000 => "a pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "a special file",
    };

    /// <summary>The type bits of what the path names once links are followed; none when it can not be asked.</summary>
    private static ushort? FileType(string path)
    {
        // The extended status call has one layout on every Linux architecture; its mode sits at byte 28.
        const int currentFolder = -100;
        const uint wantType = 0x1;
        Span<byte> status = stackalloc byte[256];
        try
        {
            if (StatX(currentFolder, path, 0, wantType, ref MemoryMarshal.GetReference(status)) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (ushort)(BitConverter.ToUInt16(status[28..30]) & TypeMask);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int folder, string path, int flags, uint mask, ref byte status);
}
