using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.UI;

/// <summary>
/// How far a canvas may be zoomed and still show every element whole inside the window: the layout is resolved at
/// each zoom tried, so any layout is judged as it would be drawn, whatever its anchors.
/// </summary>
public static class UiFit
{
    /// <summary>Zooms tried between the one wanted and 1, this far apart.</summary>
    public const float Step = 0.05f;

    /// <summary>Half a pixel: rounding, not clipping.</summary>
    private const float Tolerance = 0.5f;

    /// <summary>
    /// The largest zoom up to <paramref name="wanted"/> at which every shown graphic of <paramref name="canvas"/> lies
    /// inside a window of <paramref name="screenSize"/>; never below 1 (the layout as made) when more is wanted, and
    /// <paramref name="wanted"/> itself when that is less than 1. The canvas is left at the zoom returned.
    /// </summary>
    public static float LargestZoom(Canvas canvas, Vector2 screenSize, float wanted)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (wanted <= 1f)
        {
            canvas.Zoom = wanted;
            return wanted;
        }
        for (var zoom = wanted; zoom > 1f; zoom -= Step)
        {
            canvas.Zoom = zoom;
            if (Fits(canvas, screenSize))
            {
                return zoom;
            }
        }
        canvas.Zoom = 1f;
        return 1f;
    }

    /// <summary>Whether every shown graphic of the canvas lies inside the window at the canvas's zoom.</summary>
    public static bool Fits(Canvas canvas, Vector2 screenSize)
    {
        UiLayout.Root(canvas, screenSize, out var space, out var rect);
        return NodeFits(canvas.Transform, space, rect, screenSize);
    }

    private static bool NodeFits(Transform node, in UiSpace space, in UiRect rect, Vector2 screenSize)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true })
            {
                var r = space.ToScreen(rect);
                if (r.X < -Tolerance || r.Y < -Tolerance || r.X + r.Width > screenSize.X + Tolerance || r.Y + r.Height > screenSize.Y + Tolerance)
                {
                    return false;
                }
                break;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }
            UiLayout.Place(child, space, rect, out var childSpace, out var childRect);
            if (!NodeFits(child, childSpace, childRect, screenSize))
            {
                return false;
            }
        }
        return true;
    }
}
