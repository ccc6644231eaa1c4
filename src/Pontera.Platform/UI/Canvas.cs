using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.UI;

/// <summary>
/// The root of a screen-space UI, laid out in canvas units of a portrait reference resolution and scaled to the
/// window. Its elements draw over the 3D view in hierarchy order, later siblings on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 _reference = new(1080f, 1920f);
    private float _match = 0.5f;
    private float _zoom = 1f;

    /// <summary>The screen size the layout was made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution must be positive.");
            }
            _reference = value;
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            if (value is < 0f or > 1f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The match lies between 0 and 1.");
            }
            _match = value;
        }
    }

    /// <summary>Whether the window's width and height are matched or the whole reference is fitted inside it.</summary>
    public CanvasScaling Scaling { get; set; }

    /// <summary>
    /// Everything on the canvas drawn this much larger (a player's text size): the canvas's own rectangle shrinks by
    /// as much in canvas units, so elements anchored to its edges stay at the window's edges while the rest grows.
    /// </summary>
    public float Zoom
    {
        get => _zoom;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A zoom must be positive.");
            }
            _zoom = value;
        }
    }

    /// <summary>Canvases draw in increasing order; equal orders in the order they came alive.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        if (Scaling == CanvasScaling.Fit)
        {
            return MathF.Min(screenSize.X / _reference.X, screenSize.Y / _reference.Y);
        }
        // Blend in log space, so a window twice as wide and half as high keeps scale 1 at match 0.5.
        var logWidth = MathF.Log2(screenSize.X / _reference.X);
        var logHeight = MathF.Log2(screenSize.Y / _reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    /// <summary>Whether this canvas has no canvas above it and so starts a UI of its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                {
                    return false;
                }
            }
            return true;
        }
    }

    protected override void OnEnable() => Engine.UI.Add(this);
    protected override void OnDisable() => Engine.UI.Remove(this);
}
