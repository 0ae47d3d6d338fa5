using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>The skin of a body part or wearable, on the root of an item's hierarchy.</summary>
public sealed class SkinManager : Behaviour
{
    /// <summary>A finger is holding the item.</summary>
    public bool isDrag;
}
