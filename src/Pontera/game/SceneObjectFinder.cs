using Pontera.Platform;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>Finds an active scene object by name anywhere in the loaded scenes, as the splash and the joystick are found.</summary>
public static class SceneObjectFinder
{
    /// <summary>The first active object of that name: each scene's roots in order, each root's tree depth first.</summary>
    public static SceneObject? FindActive(Engine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var scene in engine.Scenes.Scenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root.Transform, name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindActive(Transform transform, string name)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }
        if (sceneObject.Name == name)
        {
            return sceneObject;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindActive(transform.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
