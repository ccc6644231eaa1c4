namespace Pontera.Platform.Content;

/// <summary>How assets reach the game: loose authoring files, or the packaged build the player gets.</summary>
public enum ResourceMode
{
    Unspecified = 0,
    /// <summary>The packaged build: resources are initialised once before anything is loaded.</summary>
    Package = 1,
    /// <summary>Resources that can be updated from a server; not supported by this platform.</summary>
    Updatable = 2,
    /// <summary>Reading the authoring files directly, as inside the editor.</summary>
    Editor = 3,
}
