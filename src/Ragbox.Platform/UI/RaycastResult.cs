using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>One interface element under a screen point.</summary>
public readonly record struct RaycastResult(SceneObject GameObject, Graphic Graphic, int Depth, int SortingOrder, Vector2 ScreenPosition)
{
    /// <summary>The layer of the element's object (interface objects sit on the "UI" layer).</summary>
    public int Layer => GameObject.Layer;
}
