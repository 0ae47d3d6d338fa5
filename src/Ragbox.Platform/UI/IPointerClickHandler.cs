namespace Ragbox.Platform.UI;

/// <summary>The pointer went down and came up over this object, without a drag taking it over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
