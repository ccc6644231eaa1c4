namespace Pontera.Platform.Host;

/// <summary>Where the game keeps what it writes for the player: saves, analytics, logs.</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "Pontera";

    /// <summary>$XDG_DATA_HOME/Pontera (else ~/.local/share/Pontera) on Linux, LocalApplicationData/Pontera elsewhere.</summary>
    public static string Default
    {
        get
        {
            if (OperatingSystem.IsLinux())
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                // The XDG rules ignore a relative value.
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                return Path.Combine(root, AppFolderName);
            }
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }
    }
}
