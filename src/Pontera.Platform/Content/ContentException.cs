namespace Pontera.Platform.Content;

/// <summary>A content file (prefab, scene) that is missing or does not describe what it should; the message names the asset.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }

    public ContentException(string message, Exception inner) : base(message, inner) { }
}
