namespace Pontera.Desktop;

/// <summary>The desktop could not start (no display, a refused window); its message is the one line the player sees.</summary>
public sealed class DesktopStartException : Exception
{
    public DesktopStartException(string message) : base(message)
    {
    }
}
