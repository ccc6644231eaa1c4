namespace Pontera.Platform.Host;

/// <summary>
/// Whether the data folder is a folder or can be made one. A data home naming a file, a device or a folder nothing may
/// be made in leaves the game nowhere to keep the save, the log or the analytics: that is said once, at the start.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>The one-line reason the folder can not be used, or none (it exists or was made).</summary>
    public static string? Problem(string folder)
    {
        try
        {
            if (File.Exists(folder))
            {
                return $"The data folder '{folder}' is a file, not a folder.{Source()}";
            }
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"The data folder '{folder}' can not be made: {e.Message}{Source()}";
        }
    }

    private static string Source() =>
        OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME"))
            ? " It comes from XDG_DATA_HOME." : string.Empty;
}
