using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// itself), the pivot's offset from the anchors and the size beyond the anchors, all in canvas units. The object's
/// local scale scales the element about its pivot; its local position and rotation are not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at the parent's corners with no margin: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Fixed size, anchored at one point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Whether the element lies under a live canvas and so has a place on screen.</summary>
    public bool IsOnCanvas => UiLayout.TryResolve(Transform, out _, out _);

    /// <summary>The element's rectangle in screen pixels (origin bottom left, y up), scale included.</summary>
    public UiRect ScreenRect
    {
        get
        {
            RequireCanvas(out var space, out var rect);
            return space.ToScreen(rect);
        }
    }

    /// <summary>The pivot's place in screen pixels (origin bottom left, y up). Setting it moves the anchored position.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            RequireCanvas(out var space, out var rect);
            return space.ToScreen(rect.Min + rect.Size * Pivot);
        }
        set
        {
            var parent = Transform.Parent ?? throw new InvalidOperationException($"'{Name}' is not on a canvas.");
            if (!UiLayout.TryResolve(parent, out var parentSpace, out _))
            {
                throw new InvalidOperationException($"'{Name}' is not on a canvas.");
            }
            // The pivot's screen place depends only on the parent's frame, so the move divides out exactly.
            var now = ScreenPosition;
            var scale = parentSpace.Scale;
            var delta = value - now;
            AnchoredPosition += new Vector2(scale.X == 0f ? 0f : delta.X / scale.X, scale.Y == 0f ? 0f : delta.Y / scale.Y);
        }
    }

    private void RequireCanvas(out UiSpace space, out UiRect rect)
    {
        if (!UiLayout.TryResolve(Transform, out space, out rect))
        {
            throw new InvalidOperationException($"'{Name}' is not on a canvas.");
        }
    }
}
