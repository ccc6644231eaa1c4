/*
 * Builds the small UI world the tests work in: an engine, a window size and one canvas, with
 * helpers that add elements beneath it. Image builds on Element and FullScreen on Image, so all
 * three parent and place in the same way.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Scene;
using Pontera.Platform.UI;

namespace Pontera.Tests.Platform.UI;

/// <summary>A canvas at the portrait reference resolution on a window of half that size.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float screenWidth = 540f, float screenHeight = 960f)
    {
        Engine = new Engine();
        Engine.UI.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = new SceneObject(Engine, "Canvas").AddComponent<Canvas>();
    }

    public Engine Engine { get; }
    public Canvas Canvas { get; }

    public RectTransform Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var sceneObject = new SceneObject(Engine, name);
        // Without a parent the element goes straight under the canvas. Siblings therefore stack in
        // the order the test creates them, later ones on top.
        sceneObject.Transform.SetParent(parent ?? Canvas.Transform, worldPositionStays: false);
        var rect = sceneObject.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    public Image Image(string name, Vector2 anchor, Vector2 position, Vector2 size, bool raycastTarget, Transform? parent = null)
    {
        var image = Element(name, anchor, position, size, parent).SceneObject.AddComponent<Image>();
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public Image FullScreen(string name, bool raycastTarget = false, Transform? parent = null)
    {
        var image = Image(name, Vector2.Zero, Vector2.Zero, Vector2.Zero, raycastTarget, parent);
        // Stretching replaces the zero anchor and size passed above, so the image covers its whole
        // parent.
        image.RectTransform.Stretch();
        return image;
    }

    public void Dispose() => Engine.Dispose();
}
