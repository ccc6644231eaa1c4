namespace Pontera;

/// <summary>A replay file that can not be played, with the one-line reason.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }
}
