namespace Pontera.Platform.UI;

/// <summary>How an image without a sprite fills its rectangle.</summary>
public enum ImageShape
{
    /// <summary>The whole rectangle.</summary>
    Solid = 0,
    /// <summary>The rectangle with rounded corners.</summary>
    Rounded = 1,
    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle = 2,
}
