using System.Numerics;

namespace Pontera.Platform.Touch;

/// <summary>Answers whether a screen point lies over a UI element that takes pointer events.</summary>
public interface IGuiHitTest
{
    bool IsOverGui(Vector2 screenPosition);
}
