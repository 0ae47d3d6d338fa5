namespace Ragbox.Platform.UI;

/// <summary>Lines up the active children from the left.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Vertical => false;
}
