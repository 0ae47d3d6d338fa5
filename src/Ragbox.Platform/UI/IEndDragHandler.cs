namespace Ragbox.Platform.UI;

/// <summary>The pointer dragging this object was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
