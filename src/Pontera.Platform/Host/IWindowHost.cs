namespace Pontera.Platform.Host;

/// <summary>The window the game runs in, as far as the game may change it: fullscreen, and closing it.</summary>
public interface IWindowHost
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>Asks the host to close the game after the current frame; the game has saved what it keeps.</summary>
    void RequestQuit();
}
