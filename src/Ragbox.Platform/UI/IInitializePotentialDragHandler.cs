namespace Ragbox.Platform.UI;

/// <summary>A press landed on this drag target; it may turn the drag threshold off.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
