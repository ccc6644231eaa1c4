using Pontera.Platform.Scene;

namespace Pontera.Platform.Content;

/// <summary>Makes scene objects from named object templates (entity and form assets).</summary>
public interface IPrefabSource
{
    /// <summary>Whether an asset of that name exists.</summary>
    bool Exists(string assetName);

    /// <summary>Whether the template reads whole (with what it includes) without building it; the message when not.</summary>
    bool TryRead(string assetName, out string error);

    /// <summary>
    /// Builds a new instance of the template at the root of <paramref name="scene"/> (or the active scene).
    /// Returns false with a message when the asset is missing or malformed.
    /// </summary>
    bool TryInstantiate(string assetName, Scene.Scene? scene, out SceneObject? instance, out string error);
}
