namespace Ragbox.Platform.UI;

/// <summary>The pointer went down over this object (or a child that handles nothing).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
