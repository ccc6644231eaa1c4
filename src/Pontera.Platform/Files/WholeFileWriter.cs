using Microsoft.Win32.SafeHandles;

namespace Pontera.Platform.Files;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, flushed to disk, which then takes its place, so
/// the file is always the old one or the new one. A write the disk refuses throws and leaves no temporary file behind.
/// </summary>
internal static class WholeFileWriter
{
    /// <param name="beforeReplace">Called with the temporary file once it is written; lets tests stand in for a disk that fails then.</param>
    public static void Write(string path, string temporary, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        try
        {
            using (var handle = CreateTemporary(temporary))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            beforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is nothing: it goes, so a full disk leaves nothing but the old file behind.
            RemoveTemporary(temporary);
            throw;
        }
    }

    // The folder is made only when it is missing (the first write, or the player removed it while playing).
    private static SafeFileHandle CreateTemporary(string temporary)
    {
        try
        {
            return File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(temporary))!);
            return File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }

    private static void RemoveTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
