namespace Ragbox.Platform.UI;

/// <summary>The pointer that went down on this object was lifted (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
