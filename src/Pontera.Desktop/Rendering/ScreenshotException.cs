namespace Pontera.Desktop.Rendering;

/// <summary>The screenshot asked for on the command line could not be written; its message is the one line the player sees.</summary>
public sealed class ScreenshotException : Exception
{
    public ScreenshotException(string message) : base(message)
    {
    }
}
