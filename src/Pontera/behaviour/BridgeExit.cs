namespace Pontera;

/// <summary>Where a racer goes over the top of a full bridge.</summary>
public enum BridgeExit
{
    /// <summary>Onto the slide that follows the bridge.</summary>
    Slide,

    /// <summary>Into the finish: it was the level's last bridge.</summary>
    Finish,

    /// <summary>Onto the next arena.</summary>
    Arena,
}
