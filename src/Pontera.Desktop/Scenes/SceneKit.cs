/*
 * Creates a new scene object per call, attaches one component to it, or two for a label, and
 * returns the component so the caller can adjust it further. No state is kept between calls; the
 * engine owns the result through the object. A canvas comes first, because elements and labels
 * need a parent transform, while meshes can stand alone.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;
using PColor = Pontera.Platform.Rendering.Color;

namespace Pontera.Desktop.Scenes;

/// <summary>Small helpers that build a scene from platform objects: the smoke scene, and the desktop lab's scenes.</summary>
internal static class SceneKit
{
    /// <summary>
    /// Position, scale and angles are local: relative to the parent when one is given, otherwise to
    /// the world. Leaving out the angles means no rotation.
    /// </summary>
    public static MeshRenderer Mesh(Engine engine, string name, string mesh, Material material, Vector3 position, Vector3 scale, Transform? parent = null, Vector3 euler = default)
    {
        var sceneObject = new SceneObject(engine, name);
        if (parent != null)
        {
            // Parented before the local values are set, so they are read in the parent's space.
            sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        }
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalScale = scale;
        sceneObject.Transform.LocalEulerAngles = euler;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Camera Camera(Engine engine, Vector3 position, Vector3 euler, float fieldOfView = 45f)
    {
        var sceneObject = new SceneObject(engine, "Main Camera");
        sceneObject.Transform.Position = position;
        sceneObject.Transform.EulerAngles = euler;
        var camera = sceneObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static Canvas Canvas(Engine engine, string name)
    {
        var sceneObject = new SceneObject(engine, name);
        return sceneObject.AddComponent<Canvas>();
    }

    /// <summary>
    /// The engine is taken from the parent's object, so an element always joins its parent's
    /// engine.
    /// </summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var sceneObject = new SceneObject(parent.SceneObject.Engine, name);
        sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        var rect = sceneObject.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, PColor color)
    {
        // Element places the rectangle first; the text is then added to that same object, so both
        // share one transform.
        var text = Element(parent, name, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }
}
