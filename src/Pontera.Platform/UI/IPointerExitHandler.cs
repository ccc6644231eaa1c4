namespace Pontera.Platform.UI;

/// <summary>A component told when a touching pointer leaves it or is lifted over it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
