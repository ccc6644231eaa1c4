using Pontera.Platform.Rendering;

namespace Pontera.Platform.UI;

/// <summary>A line or lines of text in the game's font, placed in its rectangle by its alignment.</summary>
public sealed class Text : Graphic
{
    private float _fontSize = 48f;
    private string _value = string.Empty;

    public Text() => Color = new Color(0.15f, 0.15f, 0.2f);

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
            }
            _fontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
}
