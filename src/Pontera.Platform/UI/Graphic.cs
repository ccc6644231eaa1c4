using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera.Platform.UI;

/// <summary>
/// Something drawn in a UI element's rectangle. Only graphics marked as raycast targets count for pointer events and
/// the over-GUI test; the rest never stop the finger.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic takes pointer events (buttons, as a rule).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The element's rect transform, added when the object has none.</summary>
    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
