namespace Pontera.Platform.UI;

/// <summary>A coloured shape or a sprite (a texture by name, tinted by the colour) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    private float _cornerRadius = 24f;
    private string? _sprite;

    public ImageShape Shape { get; set; } = ImageShape.Solid;

    /// <summary>Radius of rounded corners in canvas units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A corner radius must be zero or positive.");
            }
            _cornerRadius = value;
        }
    }

    /// <summary>Texture name, or none to draw <see cref="Shape"/>. Letters, digits, '_', '-' and '/' only.</summary>
    public string? Sprite
    {
        get => _sprite;
        set => _sprite = value == null || SpriteNames.IsValid(value) ? value : throw new ArgumentException($"'{value}' is not a valid sprite name.", nameof(value));
    }
}
