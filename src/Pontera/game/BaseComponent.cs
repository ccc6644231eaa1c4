using Pontera.Platform;
using Pontera.Platform.Content;

namespace Pontera;

/// <summary>
/// The framework's base settings the game asks for (the engine and the resource mode), and the game's stop on a
/// fatal error: the first one is logged as one error line and kept for the host, which ends the run with its exit code.
/// </summary>
public sealed class BaseComponent
{
    private readonly ResourceManager _resources;

    public BaseComponent(Engine engine, ResourceManager resources)
    {
        Engine = engine;
        _resources = resources;
    }

    public Engine Engine { get; }

    /// <summary>True when assets are read straight from the authoring folders rather than from a package.</summary>
    public bool EditorResourceMode => _resources.ResourceMode == ResourceMode.Editor;

    /// <summary>What stopped the game, or none while it runs.</summary>
    public FatalError? FatalError { get; private set; }

    /// <summary>Raised once, by the first <see cref="Stop"/>.</summary>
    public event Action<FatalError>? Stopped;

    /// <summary>Stops the game on an error it can not run past; later calls change nothing.</summary>
    public void Stop(FatalError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (FatalError != null)
        {
            return;
        }
        FatalError = error;
        Engine.Log.Error(error.Message);
        Stopped?.Invoke(error);
    }
}
