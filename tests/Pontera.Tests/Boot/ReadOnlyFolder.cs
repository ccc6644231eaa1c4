using System.Diagnostics;
using System.Runtime.Versioning;

namespace Pontera.Tests.Boot;

/// <summary>
/// Makes a folder refuse new names for the user running the tests: its write permission taken away, or, for a
/// privileged user whom permissions do not bind, the immutable attribute where the file system has one.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class ReadOnlyFolder
{
    public static bool TryMake(string folder)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return true;
        }
        return Run("chattr", "+i", folder);
    }

    public static void Undo(string folder)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Run("chattr", "-i", folder);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool Run(string program, string flag, string folder)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, [flag, folder]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
