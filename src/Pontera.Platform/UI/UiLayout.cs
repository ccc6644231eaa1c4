using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.UI;

/// <summary>Resolves elements' rectangles from their canvas down, the same way for drawing, hit tests and queries.</summary>
internal static class UiLayout
{
    /// <summary>Frame and rectangle of a root canvas: the whole screen.</summary>
    public static void Root(Canvas canvas, Vector2 screenSize, out UiSpace space, out UiRect rect)
    {
        var scale = canvas.ScaleFactor(screenSize) * canvas.Zoom;
        space = new UiSpace(Vector2.Zero, new Vector2(scale, scale));
        rect = new UiRect(0f, 0f, screenSize.X / scale, screenSize.Y / scale);
    }

    /// <summary>
    /// Places a child inside its parent's rectangle. An object without a rect transform fills its parent.
    /// </summary>
    public static void Place(Transform child, in UiSpace parentSpace, in UiRect parentRect, out UiSpace space, out UiRect rect)
    {
        var rt = child.SceneObject.GetComponent<RectTransform>();
        if (rt == null)
        {
            space = parentSpace;
            rect = parentRect;
            return;
        }
        var anchorMin = parentRect.Min + parentRect.Size * rt.AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * rt.AnchorMax;
        var size = anchorMax - anchorMin + rt.SizeDelta;
        var pivot = anchorMin + (anchorMax - anchorMin) * rt.Pivot + rt.AnchoredPosition;
        rect = new UiRect(pivot.X - size.X * rt.Pivot.X, pivot.Y - size.Y * rt.Pivot.Y, size.X, size.Y);
        var s = child.LocalScale;
        var own = new Vector2(s.X, s.Y);
        // Scaling about the pivot: local x maps to pivot + own·(x − pivot) before the parent's mapping.
        space = new UiSpace(parentSpace.Offset + parentSpace.Scale * pivot * (Vector2.One - own), parentSpace.Scale * own);
    }

    /// <summary>Resolves any transform under a live root canvas; false when there is none above it.</summary>
    public static bool TryResolve(Transform transform, out UiSpace space, out UiRect rect)
    {
        var canvas = transform.SceneObject.GetComponent<Canvas>();
        if (canvas is { IsActiveAndEnabled: true } && canvas.IsRoot)
        {
            Root(canvas, canvas.Engine.UI.ScreenSize, out space, out rect);
            return true;
        }
        var parent = transform.Parent;
        if (parent == null || !TryResolve(parent, out var parentSpace, out var parentRect))
        {
            space = default;
            rect = default;
            return false;
        }
        Place(transform, parentSpace, parentRect, out space, out rect);
        return true;
    }
}
