using System.Numerics;

namespace Pontera.Platform.UI;

/// <summary>Maps canvas units of one element's frame to screen pixels: screen = Offset + Scale · local.</summary>
internal readonly record struct UiSpace(Vector2 Offset, Vector2 Scale)
{
    public Vector2 ToScreen(Vector2 local) => Offset + Scale * local;

    public UiRect ToScreen(UiRect local)
    {
        var min = ToScreen(local.Min);
        var size = local.Size * Scale;
        // A negative scale mirrors the element: keep the rectangle's size positive.
        if (size.X < 0f)
        {
            min.X += size.X;
            size.X = -size.X;
        }
        if (size.Y < 0f)
        {
            min.Y += size.Y;
            size.Y = -size.Y;
        }
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
