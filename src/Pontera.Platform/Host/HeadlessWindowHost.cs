namespace Pontera.Platform.Host;

/// <summary>The window of headless runs: remembers what the game asked, so tests can read it.</summary>
public sealed class HeadlessWindowHost : IWindowHost
{
    public bool IsFullscreen { get; private set; }

    public bool QuitRequested { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void RequestQuit() => QuitRequested = true;
}
