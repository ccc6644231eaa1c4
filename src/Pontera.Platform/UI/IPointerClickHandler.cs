namespace Pontera.Platform.UI;

/// <summary>A component told when a pointer goes down and comes up again on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
