using System.Numerics;

namespace Pontera;

/// <summary>Main, highlight and shadow colour of one racer colour for one kind of thing; RGBA in 0 … 1.</summary>
public class ColorStruct
{
    public Vector4 Color = Vector4.Zero;
    public Vector4 HighlightColor = Vector4.Zero;
    public Vector4 ShadowColor = Vector4.Zero;
}
