namespace Pontera.Platform.UI;

/// <summary>A component told when a touching pointer comes over it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
