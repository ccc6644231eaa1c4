using Pontera.Platform;
using Pontera.Platform.Content;

namespace Pontera;

/// <summary>The framework's base settings the game asks for: the engine and the resource mode.</summary>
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
}
