namespace Pontera.Platform.UI;

/// <summary>A component told when a pointer goes down on its object's raycast target (or a child's).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
