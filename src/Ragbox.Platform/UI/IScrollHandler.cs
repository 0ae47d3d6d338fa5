namespace Ragbox.Platform.UI;

/// <summary>The wheel turned with the pointer over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
