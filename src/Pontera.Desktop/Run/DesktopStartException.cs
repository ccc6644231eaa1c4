namespace Pontera.Desktop.Run;

/// <summary>
/// The desktop could not start (no display, a refused window, a broken font); its message is the one line the player
/// sees, its exit code the README's for that cause.
/// </summary>
public sealed class DesktopStartException : Exception
{
    public DesktopStartException(string message, int exitCode = ExitCodes.NoDisplay) : base(message)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}
