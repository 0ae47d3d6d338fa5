using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>Marks a child that a layout group leaves where it is (a badge over a list, a background).</summary>
public sealed class LayoutIgnore : Component
{
}
