namespace Pontera.Platform.UI;

/// <summary>A component told when a pointer that went down on it comes up, wherever that happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
