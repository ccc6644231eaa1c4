using Pontera.Platform.Scene;

namespace Pontera.Platform.UI;

/// <summary>Fades a UI subtree: alphas multiply down the hierarchy. It can also let the finger pass through the subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree; values outside [0, 1] (an overshooting tween) are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "An alpha must be a number.") : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing in the subtree counts for pointer events or the over-GUI test.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
