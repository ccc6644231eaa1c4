namespace Pontera.Platform;

/// <summary>
/// Called by the engine at the start of each frame's input phase, when the host has reported the frame's touches,
/// keys and buttons: a recorder reads them, a player of a recording replaces them.
/// </summary>
public interface IInputTap
{
    void Tap(Engine engine);
}
