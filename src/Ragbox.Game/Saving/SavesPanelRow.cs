using Ragbox.Platform.UI;

namespace Ragbox.Game.Saving;

/// <summary>One line of the list of saves, as the interface builds it: its button, thumbnail and two texts.</summary>
public sealed class SavesPanelRow
{
    public required Button button;
    public required Image background;
    public required Image thumbnail;
    public required Text name;
    public required Text details;
}
