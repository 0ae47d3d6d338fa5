namespace Ragbox.Platform.UI;

/// <summary>A control that raises <see cref="OnClick"/> when a press on it is released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
