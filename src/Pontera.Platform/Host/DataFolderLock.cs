using System.Runtime.InteropServices;

namespace Pontera.Platform.Host;

/// <summary>
/// Holds the player's data folder for one game at a time: an exclusive lock on "pontera.lock" in it, kept until
/// disposed or the process ends (a killed game lets go too). A second game finds it held and leaves every file of the
/// first alone. A folder that can not hold the lock file at all (read-only, missing rights) is no reason not to play:
/// the game runs without it, with a warning.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "pontera.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string path, string? warning)
    {
        _file = file;
        Path = path;
        Warning = warning;
    }

    public string Path { get; }

    /// <summary>Why the folder could not be locked and the game runs without it; none when it holds the lock.</summary>
    public string? Warning { get; }

    /// <summary>
    /// Locks <paramref name="folder"/>, or returns none when another game holds it already. A lock that can not be
    /// taken for any other reason comes back unheld, with its <see cref="Warning"/>.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        FileStream file;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            file = Open(path);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, path, $"The data folder can not be locked ('{path}': {e.Message}); a second copy of the game on it would not be noticed.");
        }
        // The runtime's own lock may be switched off by the environment: take it here as well, where the system has one.
        if (!OperatingSystem.IsWindows() && Flock(file.SafeFileHandle.DangerousGetHandle().ToInt32(), LockExclusive | LockNoWait) != 0)
        {
            file.Dispose();
            return null;
        }
        return new DataFolderLock(file, path, null);
    }

    /// <summary>The one line a second game says before it stops.</summary>
    public static string HeldMessage(string folder) =>
        $"Pontera is already running on the data folder '{System.IO.Path.GetFullPath(folder)}': only one game plays on a data folder at a time.";

    public void Dispose() => _file?.Dispose();

    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A lock file left in a folder that has since become read-only still locks.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 1);
        }
    }

    // The runtime reports a lock held elsewhere as a sharing violation: "would block" on Linux and macOS, its own code on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35));

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
