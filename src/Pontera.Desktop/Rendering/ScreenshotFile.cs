namespace Pontera.Desktop.Rendering;

/// <summary>Whether the screenshot asked for can be written, found out before a window opens.</summary>
public static class ScreenshotFile
{
    public static string CannotWrite(string path, string reason) => $"The screenshot can not be written to '{path}': {reason}.";

    /// <summary>The one-line reason the file can not be written, or none. Makes its folder; leaves no file of its own behind.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return CannotWrite(path, e.Message.TrimEnd('.'));
        }
    }
}
