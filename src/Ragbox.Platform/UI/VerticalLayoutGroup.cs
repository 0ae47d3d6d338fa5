namespace Ragbox.Platform.UI;

/// <summary>Stacks the active children from the top down.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Vertical => true;
}
